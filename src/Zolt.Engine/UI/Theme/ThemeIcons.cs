namespace ZOLT.Engine.UI;

/// <summary>Glyphs of the bundled font used as the theme's icons.</summary>
public static class ThemeIcons
{
    public const string Check = "\u2713";
    public const string Close = "\u2715";
    public const string Star = "\u2605";
    public const string Heart = "\u2665";
    public const string Music = "\u266A";
    public const string Settings = "\u2699";
    public const string Play = "\u25B6";
    public const string Back = "\u25C0";
    public const string Home = "\u2302";
}
