/*
 * Build creates the panel's objects from the top down and hands each one to the PanelTerms
 * component as a property; it cuts no text itself, which is left to PanelTerms.Initialize. The two
 * tab buttons get their click listeners here, while the back button gets its own later, in
 * PanelTermsPlatformEvents.Start. Tab makes one half of the tab strip, and returns both the button
 * for clicks and the ButtonTerms that PanelTerms selects or deselects.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>Lays out the terms screen: the two tabs under the header and the scrolling document, from the two shipped texts.</summary>
public static class PanelTermsBuilder
{
    public const string TermsPath = "Terms/TermsOfUse";
    public const string PrivacyPath = "Terms/PrivacyPolicy";
    public const float TabsHeight = 120f;

    public static PanelTerms Build(Transform canvas, FirebaseGameLoopReferences.PanelTermsGroup? crawl = null, Theme? theme = null)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        theme ??= Theme.Default;
        RectTransform root = ScreenFrameBuilder.Root(canvas, "Panel Terms", theme);
        PanelTerms panel = root.GameObject.AddComponent<PanelTerms>();
        // The panel is handed over at once because Start of the events component wires nothing
        // while its PanelTerms is null.
        root.GameObject.AddComponent<PanelTermsPlatformEvents>().PanelTerms = panel;
        panel.ButtonBack = ScreenFrameBuilder.Header(root, "Terms and privacy", "menu_terms", theme);
        panel.TextAssetTerms = Resources.Load(TermsPath);
        panel.TextAssetPrivacy = Resources.Load(PrivacyPath);

        // The strip is positioned through the image's parent, not the image itself. It hangs one
        // spacing below the header and is two spacings narrower than the screen, one for each
        // side.
        Image tabs = UIBuilder.Panel(root, "Tabs", theme.Primary, theme.RadiusSmall, false, theme);
        ((RectTransform)tabs.Transform.Parent!).Place(new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -ScreenFrameBuilder.HeaderHeight - theme.Spacing), new Vector2(-2f * theme.Spacing, TabsHeight), new Vector2(0.5f, 1f));
        Button tou = Tab(tabs, "Tab Terms", "Terms of use", "terms_tab_terms", 0f, out ButtonTerms touTab, theme);
        Button pp = Tab(tabs, "Tab Privacy", "Privacy policy", "terms_tab_privacy", 0.5f, out ButtonTerms ppTab, theme);
        tou.OnClick.AddListener(panel.ButtonPressedTerms);
        pp.OnClick.AddListener(panel.ButtonPressedPrivacy);
        panel.ButtonTermsTOU = touTab;
        panel.ButtonTermsPP = ppTab;

        // The body's top edge is moved down past the header, the tabs and a gap on either side of
        // them: with a spacing of 20 it starts 120 + 2 x 20 = 160 below the header.
        panel.ScrollRect = ScreenFrameBuilder.Body(root, theme, out RectTransform column);
        ((RectTransform)panel.ScrollRect.Transform).OffsetMax = new Vector2(-theme.Spacing, -ScreenFrameBuilder.HeaderHeight - TabsHeight - (2f * theme.Spacing));
        panel.RectContent = column;
        Text template = UIBuilder.Label(column, "Text Template", "", theme.CaptionSize, theme.TextStrong, TextAnchor.UpperLeft);
        // Clones carry this fitter too, so each piece grows to the height its own text needs.
        template.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        // Hidden so that the empty template does not show among the pieces; PanelTerms switches on
        // the clones only.
        template.GameObject.SetActive(false);
        panel.TemplateText = template;
        // The group receives the same button instances the panel uses, so a click through either
        // runs the same listeners.
        if (crawl is not null)
        {
            crawl.Panel = panel;
            crawl.ButtonBack = panel.ButtonBack;
            crawl.ButtonTOU = tou;
            crawl.ButtonPP = pp;
        }

        return panel;
    }

    /// <summary>
    /// The left edge is given as a fraction of the strip and the tab is half a strip wide: 0 covers
    /// 0 to 0.5, and 0.5 covers 0.5 to 1.
    /// </summary>
    private static Button Tab(Image tabs, string name, string label, string term, float from, out ButtonTerms tab, Theme theme)
    {
        RectTransform rect = UIBuilder.Rect(name, tabs.Transform).Place(new(from, 0f), new(from + 0.5f, 1f), Vector2.Zero, Vector2.Zero);
        // An invisible image over the whole tab gives the button an area to press that is larger
        // than its label.
        var hit = rect.GameObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = hit;
        Text text = PanelBalanceBuilder.Localize(UIBuilder.Label(rect, "Label", label, theme.BodySize, Color.White, TextAnchor.MiddleCenter, FontStyle.Bold), term);
        // The line spans the middle 60% of the tab, from 0.2 to 0.8 of its width, and takes no
        // pointer hits, which are left to the tab's own image.
        var line = UIBuilder.Rect("Line", rect).Place(new(0.2f, 0f), new(0.8f, 0f), new(0f, 14f), new(0f, 6f)).GameObject.AddComponent<Image>();
        line.RaycastTarget = false;
        tab = rect.GameObject.AddComponent<ButtonTerms>();
        tab.Text = text;
        tab.Line = line.GameObject;
        return button;
    }
}
