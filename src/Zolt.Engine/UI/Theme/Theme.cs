namespace ZOLT.Engine.UI;

/// <summary>
/// The one look of the whole system: a warm light background, saturated accents, rounded corners, soft
/// shadows and clear dark text. Sizes are canvas units on the 1080 x 1920 reference canvas. Controls keep
/// their state; the builder gives them this look.
/// </summary>
public sealed class Theme
{
    private readonly ThemeArt _art = new();

    public static Theme Default { get; } = new();

    // Palette.
    public Color Background { get; init; } = new Color32(255, 246, 233);
    public Color Surface { get; init; } = new Color32(255, 255, 255);
    public Color SurfaceSunken { get; init; } = new Color32(246, 236, 222);
    public Color Primary { get; init; } = new Color32(255, 94, 120);
    public Color PrimaryDark { get; init; } = new Color32(214, 58, 92);
    public Color Secondary { get; init; } = new Color32(43, 196, 178);
    public Color Accent { get; init; } = new Color32(255, 196, 61);
    public Color Info { get; init; } = new Color32(77, 139, 255);
    public Color Success { get; init; } = new Color32(88, 196, 100);
    public Color Danger { get; init; } = new Color32(232, 72, 85);
    public Color TextStrong { get; init; } = new Color32(51, 46, 66);
    public Color TextMuted { get; init; } = new Color32(130, 122, 140);
    public Color TextOnAccent { get; init; } = Color.White;
    public Color Disabled { get; init; } = new Color32(210, 205, 214);
    public Color ShadowColor { get; init; } = new(0.35f, 0.2f, 0.1f, 0.22f);

    // Font sizes.
    public int TitleSize { get; init; } = 72;
    public int HeadingSize { get; init; } = 52;
    public int BodySize { get; init; } = 40;
    public int CaptionSize { get; init; } = 30;
    public int ButtonTextSize { get; init; } = 44;

    // Spacing and shapes.
    public float SpacingSmall { get; init; } = 12f;
    public float Spacing { get; init; } = 24f;
    public float SpacingLarge { get; init; } = 48f;
    public float RadiusSmall { get; init; } = 18f;
    public float Radius { get; init; } = 32f;
    public float RadiusLarge { get; init; } = 52f;
    public float ShadowBlur { get; init; } = 18f;
    public float ShadowDrop { get; init; } = 8f;
    public float ButtonHeight { get; init; } = 128f;
    public float FieldHeight { get; init; } = 116f;

    /// <summary>The wheel scroll per notch in lists, in canvas units.</summary>
    public float ScrollSensitivity { get; init; } = 60f;

    /// <summary>Tints of a control's states over its own colour; fades on real time.</summary>
    public ColorBlock ControlColors { get; init; } = new(
        Color.White,
        new Color(0.93f, 0.93f, 0.93f),
        new Color(0.8f, 0.8f, 0.8f),
        Color.White,
        new Color(0.72f, 0.72f, 0.72f, 0.6f),
        1f,
        0.08f);

    /// <summary>A white rounded rectangle, nine-sliced, with corners of the given radius in canvas units.</summary>
    public Sprite RoundedSprite(float radius) => _art.Rounded(radius);

    /// <summary>A soft shadow of a rounded rectangle, nine-sliced.</summary>
    public Sprite ShadowSprite(float radius) => _art.Shadow(radius, ShadowBlur);

    public Color ButtonColor(ButtonStyle style) => style switch
    {
        ButtonStyle.Primary => Primary,
        ButtonStyle.Secondary => Secondary,
        _ => Surface,
    };

    public Color ButtonTextColor(ButtonStyle style) => style == ButtonStyle.Plain ? TextStrong : TextOnAccent;
}
