namespace ZOLT.Platform;

/// <summary>A display cut-out of that height, in screen pixels, was found.</summary>
public delegate void OnCutoutResizeDelegate(float cutoutRectHeight);
