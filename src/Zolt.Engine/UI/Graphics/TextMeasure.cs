namespace ZOLT.Engine.UI;

/// <summary>
/// Measures text for layout. The host's renderer measures by default; before any host has drawn, an
/// estimate of 0.55 of the size per character keeps layouts the same on every machine.
/// </summary>
public static class TextMeasure
{
    public static Func<string, float, float>? Measurer { get; set; }

    public static float Width(string text, float fontSize) =>
        string.IsNullOrEmpty(text) ? 0f : Measurer?.Invoke(text, fontSize) ?? text.Length * fontSize * 0.55f;

    internal static void Reset(IRenderer? renderer) => Measurer = renderer is null ? null : renderer.MeasureText;
}
