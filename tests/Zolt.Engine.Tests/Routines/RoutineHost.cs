namespace ZOLT.Engine.Tests.Routines;

/// <summary>An empty behaviour to start routines on.</summary>
public sealed class RoutineHost : Behaviour
{
}
