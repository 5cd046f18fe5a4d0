namespace ZOLT.Platform;

/// <summary>True when a slide starts being dragged, false when it is let go.</summary>
public delegate void DelegateSlideDrag(bool isDragging);
