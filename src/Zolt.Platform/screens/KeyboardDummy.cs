using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>A stand-in for the on-screen keyboard while a screen is laid out; it removes itself as soon as it runs.</summary>
public class KeyboardDummy : Behaviour
{
    protected override void Start() => Destroy(GameObject);
}
