using ZOLT.Engine;

namespace ZOLT.Platform.Tests.Services.AssetBundles;

/// <summary>A scene object the loader's routines run on.</summary>
public sealed class RoutineRunner : Behaviour;
