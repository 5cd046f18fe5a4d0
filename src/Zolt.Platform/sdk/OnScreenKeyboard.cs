namespace ZOLT.Sdk;

/// <summary>
/// Desktop stand-in of the phone's on-screen keyboard as the screen's visible area shows it. A desktop types
/// on its own keyboard, so none is ever shown here and the whole screen stays visible; tests show one of a
/// scripted height (in screen pixels) to see a screen lift above it.
/// </summary>
public static class OnScreenKeyboard
{
    /// <summary>The keyboard's height in screen pixels; 0 while none shows.</summary>
    public static float Height { get; private set; }

    public static bool Visible => Height > 0f;

    /// <summary>The height of the part of the screen the keyboard leaves visible, in pixels.</summary>
    public static float VisibleFrameHeight(float screenHeight) => Math.Max(0f, screenHeight - Height);

    /// <summary>A keyboard of that many pixels comes up (tests only: the desktop has none).</summary>
    public static void Show(float heightPixels) => Height = float.IsFinite(heightPixels) ? Math.Max(0f, heightPixels) : 0f;

    public static void Hide() => Height = 0f;

    public static void Reset() => Hide();
}
