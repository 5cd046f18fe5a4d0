namespace ZOLT.Engine.UI;

/// <summary>
/// Clips everything below it to the rectangle of the graphic on its object, and can hide that graphic
/// itself. Clipping is by rectangle: a rounded mask clips its children's corners square.
/// </summary>
public sealed class Mask : Behaviour
{
    /// <summary>Whether the graphic on the mask's object is drawn.</summary>
    public bool ShowMaskGraphic { get; set; } = true;

    public RectTransform RectTransform => GameObject.AddComponent<RectTransform>();
}
