/*
 * Builds one withdraw page for whichever panel and controller types the caller names. The panel
 * component is added first because its Currency supplies the coin code used in the title, badge
 * and steps. Build then stacks the badge and the step cards downward by fixed heights, with
 * StepCard making each card and its numbered circle. Clicks go to the panel's own methods, which
 * use the links stored on it.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>
/// Lays out a withdraw how-to: the coin's badge, three numbered steps (the first with the wallet's download
/// button) and learn more, under a top bar with the back button.
/// </summary>
public static class PanelHowToWithdrawBuilder
{
    public const float BadgeTop = 240f;
    public const float BadgeSize = 260f;
    public const float StepHeight = 250f;

    /// <summary>
    /// {0} takes the coin code. The install step must stay first, because Build puts the download
    /// button on index 0.
    /// </summary>
    public static readonly (string Term, string Text)[] Steps =
    [
        ("info_withdraw_step1", "Install a wallet app that holds {0}."),
        ("info_withdraw_step2", "Open the wallet and copy your {0} address."),
        ("info_withdraw_step3", "Paste the address in the withdraw form and confirm."),
    ];

    /// <summary>The page of one currency; <typeparamref name="TPanel"/> is that currency's panel.</summary>
    public static TPanel Build<TPanel, TEvents>(Transform canvas, InformationLinks links, Color coinColour, Theme? theme = null)
        where TPanel : PanelHowToWithdraw, new()
        where TEvents : PanelHowToWithdrawPlatformEvents, new()
    {
        theme ??= Theme.Default;
        RectTransform root = InformationScreenParts.Sheet(canvas, "Panel How To Withdraw", theme);
        TPanel panel = root.GameObject.AddComponent<TPanel>();
        string coin = panel.Currency.ToString();
        root.GameObject.Name += " " + coin;
        panel.Links = links;
        panel.ButtonSkip = InformationScreenParts.TopBar(root, ThemeIcons.Back, "info_withdraw_title", "How to withdraw {0}", theme, coin);

        // The returned image sits inside a holder, so position and size are set on its parent. A
        // radius of half BadgeSize makes it round.
        Image badge = UIBuilder.Panel(root, "Coin", coinColour, BadgeSize / 2f, shadow: true, theme);
        ((RectTransform)badge.Transform.Parent!).Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -BadgeTop), new Vector2(BadgeSize, BadgeSize), new Vector2(0.5f, 1f));
        badge.RaycastTarget = false;
        UIBuilder.Label(badge.Transform, "Code", coin, theme.TitleSize, theme.TextOnAccent, TextAnchor.MiddleCenter, FontStyle.Bold);

        // The first card starts at 240 + 260 plus the large spacing, and each later one is
        // StepHeight plus the normal spacing further down.
        float top = BadgeTop + BadgeSize + theme.SpacingLarge;
        for (int i = 0; i < Steps.Length; i++)
        {
            RectTransform card = StepCard(root, i + 1, top + (i * (StepHeight + theme.Spacing)), coinColour, theme);
            Text line = InformationScreenParts.Label(card, "Line", Steps[i].Term, Steps[i].Text, coin, theme.BodySize, theme.TextStrong, TextAnchor.MiddleLeft);
            // The first step's text stops 110 units above the card's bottom to leave room for the
            // button; the others use the full height.
            line.RectTransform.OffsetMin = new Vector2(200f, i == 0 ? 110f : 0f);
            line.RectTransform.OffsetMax = new Vector2(-theme.SpacingLarge, 0f);
            if (i == 0)
            {
                // The button spans x 200 to 620, lining up with the text, and y 24 to 24 + 0.8 *
                // ButtonHeight. A ButtonHeight above 107.5 would push it into the text area.
                Button download = InformationScreenParts.Button(card, "Button Download", "info_download", "Download", ButtonStyle.Primary, theme);
                ((RectTransform)download.Transform).Place(new Vector2(0, 0), new Vector2(0, 0), new Vector2(200f + 210f, 24f + (theme.ButtonHeight * 0.4f)), new Vector2(420f, theme.ButtonHeight * 0.8f));
                panel.BindDownload(download);
            }
        }

        Button learnMore = InformationScreenParts.Button(root, "Button Learn More", "info_learn_more", "Learn more", ButtonStyle.Plain, theme);
        InformationScreenParts.Bottom(learnMore, 0f, 1f, theme);
        learnMore.OnClick.AddListener(panel.ButtonClickedLearnMore);
        root.GameObject.AddComponent<TEvents>().Panel = panel;
        return panel;
    }

    /// <summary>
    /// Takes top as a positive distance down from the root's top and returns the inner card, not
    /// its holder, so callers add content inside the card.
    /// </summary>
    private static RectTransform StepCard(RectTransform root, int number, float top, Color colour, Theme theme)
    {
        Image card = UIBuilder.Panel(root, "Step " + number, theme.Surface, theme.Radius, shadow: true, theme);
        ((RectTransform)card.Transform.Parent!).Place(new Vector2(0, 1), Vector2.One, new Vector2(0, -top), new Vector2(-2f * InformationScreenParts.Margin, StepHeight), new Vector2(0.5f, 1f));
        card.RaycastTarget = false;
        // The circle covers x 44 to 156, clear of the text that starts at 200.
        Image circle = UIBuilder.Panel(card.Transform, "Number", colour, 56f, shadow: false, theme);
        ((RectTransform)circle.Transform.Parent!).Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(100f, 0), new Vector2(112f, 112f));
        circle.RaycastTarget = false;
        UIBuilder.Label(circle.Transform, "Digit", number.ToString(System.Globalization.CultureInfo.InvariantCulture), theme.HeadingSize, theme.TextOnAccent, TextAnchor.MiddleCenter, FontStyle.Bold);
        return (RectTransform)card.Transform;
    }
}
