using System.Numerics;

namespace ZOLT.Engine.EventSystems;

/// <summary>One thing found under the pointer, with what orders it among the others.</summary>
public readonly record struct RaycastResult
{
    public GameObject? GameObject { get; init; }

    public BaseRaycaster? Module { get; init; }

    /// <summary>Distance from the viewer; world hits only.</summary>
    public float Distance { get; init; }

    /// <summary>Drawing order within a canvas: higher is drawn later, so it is on top.</summary>
    public int Depth { get; init; }

    /// <summary>The sorting order of the canvas (or renderer) the hit belongs to.</summary>
    public int SortingOrder { get; init; }

    public Vector2 ScreenPosition { get; init; }

    /// <summary>Where a world hit touched, in world space.</summary>
    public Vector3 WorldPosition { get; init; }

    public bool IsValid => GameObject is not null && Module is not null;
}
