using System.Numerics;

namespace ZOLT.Engine;

/// <summary>One finger this frame: where it is (screen pixels, origin bottom left), how far it moved since the last frame, and its phase.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
