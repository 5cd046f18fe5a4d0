/*
 * Builds the accept-terms panel under a canvas and returns it with its parts assigned. The panel
 * and its platform events go on the same root object: the panel answers taps on the links, the
 * events component answers the confirm button. No click is wired here; the events component does
 * that in its Start, from the references set during the build.
 */
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Shared.Localization;

namespace ZOLT.Platform;

/// <summary>Lays out the accept-terms screen in the theme: the shield, the agreement with its two links, and the agree button.</summary>
public static class PanelAcceptTermsBuilder
{
    /// <summary>What the agreement says before its translation arrives; the links are the ones the screen answers.</summary>
    public const string DefaultAgreement =
        "To play and earn tokens, please read and accept our <link=\"terms\"><color=#4D8BFF>Terms of Use</color></link> and our " +
        "<link=\"privacy\"><color=#4D8BFF>Privacy Policy</color></link>. We and our partners use your data to show ads that suit you.";

    public static PanelAcceptTerms Build(Transform canvas, FirebaseGameLoopReferences.PanelAcceptTermsGroup? crawl = null, Theme? theme = null)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        theme ??= Theme.Default;
        RectTransform root = ScreenFrameBuilder.Root(canvas, "Panel Accept Terms", theme);
        PanelAcceptTerms panel = root.GameObject.AddComponent<PanelAcceptTerms>();
        // Start leaves the confirm button unwired when this reference is null, so it is set as
        // soon as the component exists.
        root.GameObject.AddComponent<PanelAcceptTermsPlatformEvents>().PanelAcceptTerms = panel;
        ScreenFrameBuilder.Header(root, "Before you play", "accept_terms_title", theme, backGlyph: null);
        ScreenFrameBuilder.Body(root, theme, out RectTransform column);

        Image card = ScreenFrameBuilder.Card(column, "Card Agreement", 760f, theme);
        Text shield = UIBuilder.Icon(card.Transform, "\u2696", 150, theme.Primary);
        ((RectTransform)shield.Transform).Place(new(0.5f, 1f), new(0.5f, 1f), new(0f, -theme.Spacing), new(200f, 180f), new(0.5f, 1f));
        Text agreement = UIBuilder.Label(card.Transform, "Text Agreement", DefaultAgreement, theme.BodySize, theme.TextStrong, TextAnchor.MiddleCenter);
        ((RectTransform)agreement.Transform).Place(new(0f, 0f), new(1f, 0f), new(0f, theme.Spacing), new(-2f * theme.SpacingLarge, 520f), new(0.5f, 0f));
        // The two links are found from the position of a click on this text, so it has to take
        // part in raycasts.
        agreement.RaycastTarget = true;
        agreement.GameObject.AddComponent<UITextField>();
        panel.TextAgreement = agreement;
        // TermInfo is a starting key: on enabling, the panel chooses between it and
        // TermInfoNoAdConsent from the settings, and skips that choice when TextLocalized is null.
        panel.TextLocalized = (LocalizedObject)agreement.GameObject.AddComponent(new LocalizedObject { CsvKey = LocalizedManager.kPlatformTable, WordKey = PanelAcceptTerms.TermInfo });
        panel.ButtonConfirm = ScreenFrameBuilder.ColumnButton(column, "Button Confirm", "Confirm", "confirm_btn", ButtonStyle.Primary, theme);
        if (crawl is not null)
        {
            crawl.Panel = panel;
            crawl.ButtonConfirm = panel.ButtonConfirm;
        }

        return panel;
    }
}
