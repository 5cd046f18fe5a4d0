using ZOLT.Engine;

namespace ZOLT.Bench;

/// <summary>A behaviour that does nothing, so a frame measures only the engine's own work.</summary>
public sealed class EmptyBehaviour : Behaviour
{
    protected override void Update()
    {
    }
}
