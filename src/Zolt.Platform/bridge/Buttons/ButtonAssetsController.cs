/*
 * Copies a ButtonUISettings onto the parts of one button. Awake runs Initialize, which styles
 * either the text or the icon according to Kind, then resets colours and sprites to neutral
 * values, then lets the configured transition overwrite one of the two. Each step checks its own
 * references and does nothing when one is missing, so a half-assigned button is styled as far as
 * possible without an error. CheckAvailable reports such gaps but is not called by the styling
 * itself.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Shared;

/// <summary>Styles one button from the shared button settings: its font or icon, background, colours, sprites and transition.</summary>
public partial class ButtonAssetsController : Behaviour
{
    private const float kFadeDuration = 0.1f;

    public ButtonUISettings? ButtonSettings { get; set; }

    /// <summary>
    /// Read by Initialize alone. Changing it afterwards needs a new Initialize, and also a new
    /// reference for the newly chosen part, because styling one kind clears the other's reference.
    /// </summary>
    public ButtonType Kind { get; set; } = ButtonType.Icon;

    /// <summary>The icon type.</summary>
    public IconType Type { get; private set; } = IconType.Level;

    public Image? Icon { get; set; }

    public Text? TextField { get; set; }

    public Button? Button { get; set; }

    public Image? Background { get; set; }

    public void SetIconType(IconType iconType)
    {
        // Stored before the icon is drawn, so a type set while Icon or the settings are missing is
        // still applied by a later Initialize.
        Type = iconType;
        SetButtonIcon();
    }

    public void Initialize()
    {
        if (Kind == ButtonType.Text)
        {
            SetButtonFont();
        }
        else
        {
            SetButtonIcon();
        }

        // The resets must come before the transition step: they write the same Colors and
        // SpriteState, and would wipe the state values if run after it.
        ResetDefaultColor();
        ResetSprite();
        SetButtonTransition();
    }

    /// <summary>True when every reference the button's kind needs is set; otherwise logs what is missing.</summary>
    public bool CheckAvailable()
    {
        var missing = new List<string>();
        if (Button is null)
        {
            missing.Add("Button");
        }

        if (Background is null)
        {
            missing.Add("Background Image");
        }

        if (Kind == ButtonType.Icon && Icon is null)
        {
            missing.Add("Icon Image");
        }

        if (Kind == ButtonType.Text && TextField is null)
        {
            missing.Add("Text Field");
        }

        if (ButtonSettings is null)
        {
            missing.Add("Button Settings");
        }

        if (missing.Count > 0)
        {
            // With only the button and the settings missing this logs "Please assign: Button,
            // Button Settings."
            Log.Message("Please assign: " + string.Join(", ", missing) + ".");
        }

        return missing.Count == 0;
    }

    protected override void Awake() => Initialize();

    private void SetButtonIcon()
    {
        if (Icon is null || ButtonSettings is null)
        {
            return;
        }

        (Sprite? sprite, Vector3 position) = Type switch
        {
            IconType.Replay => (ButtonSettings.ReplayIcon, new Vector3(-2, 2, 0)),
            IconType.Next => (ButtonSettings.NextIcon, new Vector3(6, 2, 0)),
            _ => (ButtonSettings.LevelIcon, new Vector3(-2, 2, 0)),
        };
        Icon.Sprite = sprite;
        // The offset belongs to the icon chosen above: Next sits at x 6, the others at x -2, so
        // switching types has to move the icon as well as swap its sprite.
        Icon.Transform.LocalPosition = position;
        TextField = null;
    }

    private void SetButtonFont()
    {
        if (TextField is null || ButtonSettings is null)
        {
            return;
        }

        TextField.Font = ButtonSettings.FontAsset;
        Icon = null;
    }

    private void ResetDefaultColor()
    {
        if (Button is null || Background is null || ButtonSettings is null)
        {
            return;
        }

        Color normal = ButtonSettings.ButtonColorData.Normal;
        Button.Colors = new ColorBlock(normal, normal, normal, normal, normal, 1f, kFadeDuration);
        Background.Color = ButtonSettings.DefaultBGColor;
    }

    private void ResetSprite()
    {
        if (Button is null || Background is null || ButtonSettings is null)
        {
            return;
        }

        Sprite? sprite = ButtonSettings.DefaultBGSprite;
        // All four states share the background sprite, so leftovers from earlier styling cannot
        // show unless SpriteSwap replaces them below.
        Button.SpriteState = new SpriteState(sprite, sprite, sprite, sprite);
        Background.Sprite = sprite;
    }

    private void SetButtonTransition()
    {
        if (Button is null || ButtonSettings is null)
        {
            return;
        }

        Button.Transition = ButtonSettings.ButtonTransition;
        // SpriteSwap replaces only the sprites and ColorTint only the colours; any other
        // transition keeps both neutral resets.
        if (ButtonSettings.ButtonTransition == Transition.SpriteSwap)
        {
            ButtonSpritesSwapData data = ButtonSettings.ButtonSpriteData;
            Button.SpriteState = new SpriteState(data.Highlighted, data.Pressed, data.Selected, data.Disabled);
        }
        else if (ButtonSettings.ButtonTransition == Transition.ColorTint)
        {
            ButtonColorTintData data = ButtonSettings.ButtonColorData;
            Button.Colors = new ColorBlock(data.Normal, data.Highlighted, data.Pressed, data.Selected, data.Disabled, 1f, kFadeDuration);
        }
    }
}
