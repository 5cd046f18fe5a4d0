/*
 * Creates the object tree of the claim overlay and returns its Claim component with the references
 * it needs to run. Build makes a switched-off root, then the dim and the card, and its helpers add
 * one region each, storing on Claim, or on the drag controller for the track, the parts that
 * change while the overlay runs. Siblings made later are drawn over earlier ones, so the order of
 * the calls is also the drawing order. Heights inside the card run down from its top as negative
 * numbers, and DayMiddle keeps days, rewards and sparkles level. Nothing is kept between calls:
 * each Build makes a new overlay.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Shared.Localization;

namespace ZOLT.Platform.Streaks;

/// <summary>
/// Lays out the streak-claim overlay in the theme, hidden, over a canvas: a dim over the game and a card with
/// the streak's column (the app's icon, the bar in the app's colour and three day boxes, each with its reward
/// beside it), the track with its handle on the right, and below them the messages and buttons of the claim's
/// ends. The overlay's controller sits on it, so it is listed and started with the other overlays.
/// </summary>
public static class ClaimBuilder
{
    /// <summary>
    /// The claim draws on a canvas of its own above the game's cards (the game-over card after a play is
    /// drawn at 50) and the platform's panels, and below the pop-ups (60) and ads.
    /// </summary>
    public const int SortingOrder = 55;

    /// <summary>
    /// Title, message and instruction widths follow CardWidth, while the confetti and the bottom
    /// button follow CardHeight. The rows under the streak are plain numbers from the card's top
    /// (-965, -1050, -1130), so a new height or streak area means moving them by hand.
    /// </summary>
    public const float CardWidth = 920f;
    public const float CardHeight = 1240f;
    public const float DimAlpha = 0.62f;

    /// <summary>Height of the streak's area under the title: the column and the track.</summary>
    public const float StreakAreaTop = 150f;

    public const float IconHolderSize = 180f;
    public const float IconSize = 148f;
    /// <summary>
    /// Wider than the icon's holder (200 against 180), so the bar shows 10 units on either side of
    /// it.
    /// </summary>
    public const float BarWidth = 200f;
    public const float DayWidth = 164f;
    /// <summary>
    /// Enters DayMiddle by its half: a taller box grows upward, and its bottom stays where the bar
    /// ends for that day.
    /// </summary>
    public const float DayHeight = 110f;

    public const float TrackWidth = 180f;
    public const float TrackHeight = 640f;
    /// <summary>
    /// Must stay below TrackWidth: the 20 units left over give the handle a margin of 10 on either
    /// side and above it at rest.
    /// </summary>
    public const float HandleSize = 160f;

    /// <summary>How far the column's middle lies from the card's left edge.</summary>
    public const float ColumnX = 190f;

    // The icon's middle, from the top of the streak's area; each day lies 200 units further down.
    private const float IconMiddle = 10f + (IconHolderSize / 2f);

    /// <summary>
    /// A null canvas or settings throws before anything is created, so a failed call leaves no
    /// half-built overlay behind. A null theme means the default one.
    /// </summary>
    public static Claim Build(RectTransform canvas, StreaksSettings settings, Theme? theme = null)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(settings);
        theme ??= Theme.Default;
        RectTransform root = UIBuilder.Rect("Streak Claim", canvas);
        // Switched off before any component is added, so the overlay is assembled out of sight and
        // its parts have their references before it is first shown.
        root.GameObject.SetActive(false);
        Canvas own = root.GameObject.AddComponent<Canvas>();
        // A nested canvas sorts with its parent unless it overrides this, and SortingOrder would
        // then have no effect. It also needs a raycaster of its own for its buttons and handle to
        // get the pointer.
        own.OverrideSorting = true;
        own.SortingOrder = SortingOrder;
        root.GameObject.AddComponent<GraphicRaycaster>();
        Claim claim = root.GameObject.AddComponent<Claim>();
        claim.Settings = settings;
        // The rect passed in may be the canvas itself or lie somewhere below one, so its own
        // component is tried first and then its parents.
        claim.ParentCanvas = canvas.GetComponent<Canvas>() ?? canvas.GameObject.GetComponentInParent<Canvas>();

        Image dim = UIBuilder.Rect("Dim", root).GameObject.AddComponent<Image>();
        dim.Color = theme.TextStrong.WithAlpha(DimAlpha);

        Image body = UIBuilder.Panel(root, "Card", theme.Surface, theme.RadiusLarge, shadow: true, theme);
        // Panel returns the face, whose parent is the whole panel. Placing the parent moves
        // everything belonging to the card together.
        RectTransform card = (RectTransform)body.Transform.Parent!;
        // Raised 70 units above the middle to leave room for the bottom button: the card spans 690
        // above the middle to 550 below it. Closes and the confetti repeat the 70, so change them
        // together.
        card.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 70f), new Vector2(CardWidth, CardHeight));
        body.RaycastTarget = true;

        Text title = UIBuilder.Label(card, "Title", "Daily streak", theme.HeadingSize, theme.TextStrong, TextAnchor.MiddleCenter, FontStyle.Bold);
        // Leaves 130 units free on each side, just clear of the corner close, which takes 28 + 100
        // = 128 from the right edge.
        Top(title.RectTransform, 0f, -75f, new Vector2(CardWidth - 260f, 90f));
        Localize(title, "claim_title");

        // Stretched over the card's width and hung by its top, so heights inside it count from 150
        // below the card's top, down to 910.
        RectTransform streak = UIBuilder.Rect("Streak", card).Place(new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -StreakAreaTop), new Vector2(0f, 760f), new Vector2(0.5f, 1f));
        Column(claim, streak, settings, theme);
        RewardBoxes(claim, streak, theme);
        claim.Sparkles = ClaimEffectsBuilder.Sparkles(streak, DayMiddle(1), DayMiddle(2), ColumnX, theme);
        claim.ClaimDragController = Track(card, theme);

        Messages(claim, card, theme);
        Closes(claim, card, theme);
        claim.ClaimsConfetti = ClaimEffectsBuilder.Confetti(root, new Vector2(0f, 70f + (CardHeight / 2f) - 60f), theme);

        ClaimsUIPlatformEvents events = root.GameObject.AddComponent<ClaimsUIPlatformEvents>();
        events.ClaimsUI = claim;
        return claim;
    }

    /// <summary>The middle of day place <paramref name="place"/> (1 to 3) from the top of the streak's area: its box ends where a bar 200 units a day reaches.</summary>
    public static float DayMiddle(int place) => -(IconMiddle + (200f * place) - (DayHeight / 2f));

    // The icon with the bar hanging from its middle, behind it, and the three day boxes down the bar.
    private static void Column(Claim claim, RectTransform streak, StreaksSettings settings, Theme theme)
    {
        RectTransform column = UIBuilder.Rect("Column", streak).Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(ColumnX, 0f), new Vector2(BarWidth + 40f, 760f), new Vector2(0.5f, 1f));

        // The lane the bar fills, from the icon to the last day.
        float laneBottom = IconMiddle + 600f + 14f;
        // Runs from 8 above the column's top to 714 below it. Its rounded end has a radius of 108,
        // which puts the centre of the upper curve at -100, the icon's middle, and leaves an 8
        // unit rim around the bar.
        RectTransform lane = UIBuilder.Rect("Lane", column).Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -IconMiddle + (BarWidth / 2f) + 8f), new Vector2(BarWidth + 16f, laneBottom - IconMiddle + (BarWidth / 2f) + 8f), new Vector2(0.5f, 1f));
        Sliced(lane, theme.RoundedSprite((BarWidth / 2f) + 8f), theme.SurfaceSunken);
        RectTransform holder = UIBuilder.Rect("App", column).Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -(IconMiddle - (IconHolderSize / 2f))), new Vector2(IconHolderSize, IconHolderSize), new Vector2(0.5f, 1f));

        // Hung from the holder's bottom by its top, at the icon's middle.
        RectTransform fillRect = UIBuilder.Rect("Fill", holder).Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, IconHolderSize / 2f), new Vector2(BarWidth, IconSize / 2f), new Vector2(0.5f, 1f));
        ClaimUIFillSprite fill = fillRect.GameObject.AddComponent<ClaimUIFillSprite>();
        // Made before the bar so that it lies behind it, and spread past the bar's edges by 1.8
        // times the shadow's blur so that it shows around them.
        Image glow = Sliced(UIBuilder.Rect("Glow", fillRect), theme.ShadowSprite(BarWidth / 3f), Color.White);
        ((RectTransform)glow.Transform).OffsetMin = new Vector2(-theme.ShadowBlur * 1.8f, -theme.ShadowBlur * 1.8f);
        ((RectTransform)glow.Transform).OffsetMax = new Vector2(theme.ShadowBlur * 1.8f, theme.ShadowBlur * 1.8f);
        glow.GameObject.SetActive(false);
        // The darkening amount is the fill sprite's own constant, so the colour set here and the
        // one it works with agree.
        fill.FillImage = Sliced(UIBuilder.Rect("Bar", fillRect), theme.RoundedSprite(BarWidth / 3f), StreaksSettings.TowardBlack(settings.GetAppColor(AppSettings.ProductID), ClaimUIFillSprite.UnclaimedDarkening));
        fill.Glow = glow;
        fill.ParentRect = holder;
        claim.FillSprite = fill;

        // Ring and shadow come after the fill to cover the bar's upper part, which starts at the
        // icon's middle. Made earlier, they would lie under the bar.
        Sliced(UIBuilder.Rect("Ring Shadow", holder), theme.ShadowSprite(IconHolderSize / 2f), theme.ShadowColor);
        Image ring = Sliced(UIBuilder.Rect("Ring", holder), theme.RoundedSprite(IconHolderSize / 2f), theme.Surface);
        RectTransform iconRect = UIBuilder.Rect("Icon", ring.Transform);
        iconRect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(IconSize, IconSize));
        Image icon = iconRect.GameObject.AddComponent<Image>();
        icon.Sprite = StreakArt.ThisAppIcon(theme);
        icon.RaycastTarget = false;
        fill.AppIconRect = iconRect;
        claim.ImageApp = icon;

        for (int place = 1; place <= 3; place++)
        {
            // Places count from 1 and the array from 0. Claim must already hold three slots here,
            // as it must for Rewards.
            claim.Days[place - 1] = Day(column, place, theme);
        }
    }

    private static ClaimDay Day(RectTransform column, int place, Theme theme)
    {
        // With IconMiddle at 100, the middles are -245, -445 and -645. The first box spans 190 to
        // 300 below the top, starting right where the icon's holder ends.
        RectTransform rect = UIBuilder.Rect("Day " + place, column).Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, DayMiddle(place)), new Vector2(DayWidth, DayHeight));
        ClaimDay day = rect.GameObject.AddComponent<ClaimDay>();
        // Lies behind the face and reaches 9 units past it, so only a rim is seen. It stays hidden
        // until SetOutline turns it on.
        Image outline = Sliced(UIBuilder.Rect("Outline", rect), theme.RoundedSprite(DayHeight / 2f + 8f), theme.Accent);
        ((RectTransform)outline.Transform).OffsetMin = new Vector2(-9f, -9f);
        ((RectTransform)outline.Transform).OffsetMax = new Vector2(9f, 9f);
        outline.GameObject.SetActive(false);
        Image face = Sliced(UIBuilder.Rect("Face", rect), theme.RoundedSprite(DayHeight / 2f), theme.Surface);
        Text caption = UIBuilder.Label(face.Transform, "Caption", "Day", theme.CaptionSize - 4, theme.TextMuted, TextAnchor.MiddleCenter, FontStyle.Bold);
        Top(caption.RectTransform, 0f, -26f, new Vector2(DayWidth, 34f));
        Localize(caption, "claim_day_lbl");
        Text number = UIBuilder.Label(face.Transform, "Number", "1", theme.BodySize + 6, theme.TextStrong, TextAnchor.MiddleCenter, FontStyle.Bold);
        Top(number.RectTransform, 0f, -70f, new Vector2(DayWidth, 56f));
        // The number gets no localization term, because SetDay overwrites it with plain digits.
        day.Text = number;
        day.ImageOutline = outline;
        return day;
    }

    // Each reward box beside its day: the token coin, then the amount, on a soft backing.
    private static void RewardBoxes(Claim claim, RectTransform streak, Theme theme)
    {
        const float width = 250f, height = 100f, coin = 64f;
        for (int place = 1; place <= 3; place++)
        {
            // The middle is at 190 + 100 + 40 + 125 = 455, so the box starts at 330, 40 units
            // right of the bar's edge, and ends at 580, short of the track.
            RectTransform rect = UIBuilder.Rect("Reward " + place, streak).Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(ColumnX + (BarWidth / 2f) + 40f + (width / 2f), DayMiddle(place)), new Vector2(width, height));
            ClaimReward reward = rect.GameObject.AddComponent<ClaimReward>();
            reward.Image = Sliced(UIBuilder.Rect("Backing", rect), theme.RoundedSprite(height / 2f), Color.Lerp(theme.Accent, Color.White, 0.72f));
            RectTransform coinRect = UIBuilder.Rect("Coin", rect).Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(22f + (coin / 2f), 0f), new Vector2(coin, coin));
            StreakArt.Coin(coinRect, coin, theme);
            reward.Coin = coinRect.GameObject.AddComponent<CanvasGroup>();
            Text amount = UIBuilder.Label(rect, "Amount", "0", theme.BodySize + 4, theme.TextStrong, TextAnchor.MiddleLeft, FontStyle.Bold);
            // Starts the text after the coin: 22 units of margin, 64 of coin and a small gap.
            amount.RectTransform.OffsetMin = new Vector2(22f + coin + theme.SpacingSmall, 0f);
            amount.RectTransform.OffsetMax = new Vector2(-theme.SpacingSmall, 0f);
            // Long amounts shrink to stay inside the box. The upper limit equals the label's own
            // size, so short ones look the same as without fitting.
            amount.ResizeTextForBestFit = true;
            amount.ResizeTextMaxSize = theme.BodySize + 4;
            amount.ResizeTextMinSize = theme.CaptionSize - 6;
            reward.Text = amount;
            claim.Rewards[place - 1] = reward;
        }
    }

    // The track on the card's right with the line still to go, the end's mark and the handle; the instruction
    // under the streak goes with them when the claim ends.
    private static ClaimDragController Track(RectTransform card, Theme theme)
    {
        RectTransform holder = UIBuilder.Rect("Drag", card);
        ClaimDragController drag = holder.GameObject.AddComponent<ClaimDragController>();

        RectTransform track = UIBuilder.Rect("Track", holder).Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-150f, -(StreakAreaTop + 40f)), new Vector2(TrackWidth, TrackHeight), new Vector2(0.5f, 1f));
        Sliced(track, theme.RoundedSprite(TrackWidth / 2f), theme.SurfaceSunken);
        // Heights of the handle's middle below the track's top: rest is -80 - 10 = -90, end is 80
        // - 640 = -560, a way of 470. The drag controller reads rest from the handle's placed
        // position and works out end by the same formula, so the mark sits exactly where the
        // handle stops.
        float rest = -(HandleSize / 2f) - ((TrackWidth - HandleSize) / 2f);
        float end = (HandleSize / 2f) - TrackHeight;

        RectTransform mark = UIBuilder.Rect("End", track).Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, end), new Vector2(HandleSize - 12f, HandleSize - 12f));
        Sliced(mark, theme.RoundedSprite((HandleSize - 12f) / 2f), theme.Accent.WithAlpha(0.4f));
        UIBuilder.Icon(mark, ThemeIcons.Check, 64, Color.Lerp(theme.Accent, theme.TextStrong, 0.35f));

        RectTransform lineRect = UIBuilder.Rect("Line", track).Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        lineRect.OffsetMin = new Vector2(-7f, end);
        lineRect.OffsetMax = new Vector2(7f, rest);
        Sliced(lineRect, theme.RoundedSprite(7f), theme.Accent);
        ClaimUILine line = lineRect.GameObject.AddComponent<ClaimUILine>();

        RectTransform handle = UIBuilder.Rect("Handle", track).Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, rest), new Vector2(HandleSize, HandleSize));
        Sliced(UIBuilder.Rect("Shadow", handle), theme.ShadowSprite(HandleSize / 2f), theme.ShadowColor);
        var face = UIBuilder.Rect("Face", handle).GameObject.AddComponent<GradientFill>();
        face.Sprite = theme.RoundedSprite(HandleSize / 2f);
        face.Type = ImageType.Sliced;
        face.From = theme.Primary;
        face.To = theme.PrimaryDark;
        // Lets a press land on the handle, where the touch handler sits, rather than on the holder
        // that carries the controller.
        face.RaycastTarget = true;
        Text hint = UIBuilder.Label(handle, "Hint", "Claim", theme.CaptionSize, theme.TextOnAccent, TextAnchor.MiddleCenter, FontStyle.Bold);
        hint.HorizontalOverflow = HorizontalWrapMode.Overflow;
        Top(hint.RectTransform, 0f, -(HandleSize / 2f) + 16f, new Vector2(HandleSize, 44f));
        Localize(hint, "claim_hint");
        Text arrow = UIBuilder.Label(handle, "Arrow", "\u25BC", theme.CaptionSize, theme.TextOnAccent, TextAnchor.MiddleCenter);
        Top(arrow.RectTransform, 0f, -(HandleSize / 2f) - 28f, new Vector2(HandleSize, 40f));
        ClaimUITouchHandler touch = handle.GameObject.AddComponent<ClaimUITouchHandler>();
        touch.ClaimDragController = drag;

        Text instructions = UIBuilder.Label(holder, "Instructions", "Pull the handle down to claim today's reward", theme.BodySize, theme.TextMuted, TextAnchor.MiddleCenter);
        // Spans 960 to 1140 below the card's top and so overlaps the messages' place; the two are
        // not meant to show together.
        Top(instructions.RectTransform, 0f, -1050f, new Vector2(CardWidth - 140f, 180f));
        Localize(instructions, "claim_instructions");

        drag.DragAreaRect = track;
        // Without this the controller would move its own object, since it falls back to its own
        // transform. Without the track, its length would count as zero and the end would equal the
        // rest.
        drag.Handle = handle;
        // Only the hint is handed over for fading: its alpha is 1 - 1.5 × progress, gone at two
        // thirds of the way, while the arrow stays visible.
        drag.ClaimText = hint;
        drag.Line = line;
        return drag;
    }

    /// <summary>
    /// The messages hang on the card and not on the drag holder, so they can show after the holder
    /// is switched off.
    /// </summary>
    private static void Messages(Claim claim, RectTransform card, Theme theme)
    {
        claim.TextComeBack = Message(card, "Come Back", "Reward claimed! Come back tomorrow to keep your streak going.", "claim_come_back", theme.TextStrong, theme);
        claim.TextFailedRetry = Message(card, "Failed Retry", "We couldn't claim your reward. Want to try again?", "claim_failed_retry", theme.Danger, theme);
        claim.TextFailedComeback = Message(card, "Failed Come Back", "We still couldn't claim your reward. Please come back later and try again.", "claim_failed_comeback", theme.Danger, theme);
    }

    /// <summary>
    /// Every message is made hidden at the same place, so whoever shows one must hide the others.
    /// </summary>
    private static Text Message(RectTransform card, string name, string text, string term, Color color, Theme theme)
    {
        Text message = UIBuilder.Label(card, name, text, theme.BodySize + 2, color, TextAnchor.MiddleCenter, FontStyle.Bold);
        // Translated text is drawn as written, with no tags read out of it.
        message.SupportRichText = false;
        message.LineSpacing = 1.1f;
        Top(message.RectTransform, 0f, -965f, new Vector2(CardWidth - 120f, 170f));
        Localize(message, term);
        message.GameObject.SetActive(false);
        return message;
    }

    // The corner close, the retry with its close beside it, and the bottom close under the card.
    private static void Closes(Claim claim, RectTransform card, Theme theme)
    {
        const float corner = 100f;
        Image cornerFace = UIBuilder.Panel(card, "Button Close", theme.SurfaceSunken, corner / 2f, shadow: false, theme);
        var cornerRect = (RectTransform)cornerFace.Transform.Parent!;
        cornerRect.Place(Vector2.One, Vector2.One, new Vector2(-28f, -28f), new Vector2(corner, corner), Vector2.One);
        UIBuilder.Icon(cornerFace.Transform, ThemeIcons.Close, 44, theme.TextMuted);
        Button close = cornerRect.GameObject.AddComponent<Button>();
        close.TargetGraphic = cornerFace;
        close.Colors = theme.ControlColors;
        cornerRect.GameObject.SetActive(false);
        claim.ButtonClose = close;

        const float width = 340f;
        // The pair is centred on the card: each middle lies 170 plus half a spacing from the
        // centre, which leaves one full spacing between the buttons.
        claim.ButtonRetry = Hidden(LocalizedButton(card, "Button Retry", "claim_retry_btn", "Try again", ButtonStyle.Primary, theme), new Vector2(0.5f, 1f), new Vector2(-(width / 2f) - (theme.Spacing / 2f), -1130f), new Vector2(width, theme.ButtonHeight));
        claim.ButtonUpperClose = Hidden(LocalizedButton(card, "Button Upper Close", "claim_close_btn", "Close", ButtonStyle.Plain, theme), new Vector2(0.5f, 1f), new Vector2((width / 2f) + (theme.Spacing / 2f), -1130f), new Vector2(width, theme.ButtonHeight));
        // Parented to the overlay's root, since it lies outside the card. Its top edge is at 70 -
        // 620 - 40 = -590 from the middle, 40 below the card, whatever the theme's button height.
        claim.ButtonBottomClose = Hidden(LocalizedButton((RectTransform)card.Parent!, "Button Bottom Close", "claim_continue_btn", "Continue", ButtonStyle.Secondary, theme), new Vector2(0.5f, 0.5f), new Vector2(0f, 70f - (CardHeight / 2f) - 40f - (theme.ButtonHeight / 2f)), new Vector2(560f, theme.ButtonHeight));
    }

    /// <summary>
    /// Uses one anchor for both corners, so size is the button's real size and does not depend on
    /// the parent's.
    /// </summary>
    private static Button Hidden(Button button, Vector2 anchor, Vector2 position, Vector2 size)
    {
        ((RectTransform)button.Transform).Place(anchor, anchor, position, size);
        button.GameObject.SetActive(false);
        return button;
    }

    /// <summary>
    /// The button must contain a Text, even an inactive one. Overflow keeps a longer translation on
    /// one line instead of wrapping it.
    /// </summary>
    private static Button LocalizedButton(RectTransform parent, string name, string term, string text, ButtonStyle style, Theme theme)
    {
        Button button = UIBuilder.Button(parent, name, text, style, theme);
        Text label = button.GetComponentInChildren<Text>(includeInactive: true)!;
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        Localize(label, term);
        return button;
    }

    /// <summary>
    /// x runs from the parent's centre and y from its top to the rect's middle, so y is negative
    /// for anything inside.
    /// </summary>
    private static void Top(RectTransform rect, float x, float y, Vector2 size) =>
        rect.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(x, y), size);

    private static Image Sliced(RectTransform rect, Sprite sprite, Color color) => ViewTodayBuilder.Sliced(rect, sprite, color);

    /// <summary>
    /// Table and key are set before the component is attached, so it never sits on the text without
    /// them.
    /// </summary>
    private static void Localize(Text text, string term) =>
        text.GameObject.AddComponent(new LocalizedObject { CsvKey = LocalizedManager.kPlatformTable, WordKey = term });
}
