using ZOLT.Engine;

namespace ZOLT.Engine.Tests.Storage;

/// <summary>Writes a value every frame and never saves, as the system's own code does.</summary>
public sealed class FrameWriter : Behaviour
{
    public int Writes { get; private set; }

    protected override void Update()
    {
        Writes++;
        Prefs.SetInt("frame", Writes);
    }
}
