/*
 * Builds the canvas, the manager and the panels the manager shows, and returns the manager ready
 * for use. Build makes one panel per helper and stores it in the matching manager property; a
 * helper lays out a hidden root and card, then adds the panel component and hands it the dim, the
 * button handler and any replaceable texts. The manager's object stays inactive until the panels
 * are assigned, because waking it connects their buttons. Words come from the table named by
 * Table, and colours and sizes from the theme passed through the helpers.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Platform;
using ZOLT.Shared.Localization;
using ZOLT.Shared.UI;

namespace ZOLT.GameEventConnections;

/// <summary>
/// Lays out the hosted game's own panels in the theme: each a rounded card with a round badge on a dimmed
/// game, the game-over card with its stars, score, best, time, ad count-down and buttons.
/// </summary>
public static partial class GameUIBuilder
{
    /// <summary>
    /// Localized writes this name into every text it ties to a key, so it has to match the table
    /// that holds keys such as "resume_btn".
    /// </summary>
    public const string Table = "Game";
    public const float CardWidth = 900f;
    public const float BadgeSize = 168f;

    /// <summary>The panels on a canvas of their own, over the game, with the manager that shows them.</summary>
    public static GameUIManager Build(Transform? parent, GameOverUISettings settings, Theme? theme = null, int sortingOrder = 50)
    {
        theme ??= Theme.Default;
        Canvas canvas = UIBuilder.Canvas("Game UI Canvas", sortingOrder, 1f);
        if (parent is not null)
        {
            // False keeps the canvas's local placement instead of recalculating it to hold its
            // world position.
            canvas.Transform.SetParent(parent, false);
        }

        var ratio = canvas.GameObject.AddComponent<GameCameraRatioController>();
        // The scaler has to be assigned before CanvasAdjustment is called, since that call works
        // through this controller.
        ratio.GameCanvasScaler = canvas.GetComponent<CanvasScaler>();
        ratio.CanvasAdjustment(true);

        var holder = new GameObject("Game UI Manager", canvas.Transform);
        // Kept inactive while the panels are assigned. The manager's Awake calls Wire, which skips
        // null panels, so waking it now would leave the buttons connected to nothing.
        holder.SetActive(false);
        GameUIManager manager = holder.AddComponent<GameUIManager>();
        manager.TutorialContainerObject = UIBuilder.Rect("Tutorial Container", canvas.Transform).GameObject;
        manager.GamePause = Pause(canvas.Transform, theme);
        // Quit and reset share one panel type and differ in message, badge and colour; the manager
        // tells them apart by the property they are stored in.
        manager.GameAreyou = Confirm(canvas.Transform, "Quit Confirmation", "quit_confirm_msg", ThemeIcons.Home, theme.Secondary, theme);
        manager.GameReset = Confirm(canvas.Transform, "Reset Confirmation", "reset_confirm_msg", "\u21BB", theme.Info, theme);
        manager.GameOver = GameOver(canvas.Transform, settings, theme);
        manager.GameWatchForHint = WatchForReward(canvas.Transform, theme);
        manager.GameLoadGameSave = LoadGameSave(canvas.Transform, theme);
        manager.GameNoInternet = NoInternet(canvas.Transform, theme);
        manager.GameHome = TapPanel<GameHome>(canvas.Transform, "Home", "tap_to_start", theme);
        manager.GameMidGamePause = TapPanel<GameMidGamePause>(canvas.Transform, "Mid-game Pause", "tap_to_continue", theme);
        manager.GameMidGameAdCountDown = MidGameAd(canvas.Transform, settings, theme);
        manager.GameOneButtonPopup = OneButton(canvas.Transform, theme);
        manager.GameTwoButtonPopup = TwoButtons(canvas.Transform, theme);
        // Lets the manager wake now that its panels are in place, so Wire finds them. A new panel
        // must be assigned above this line.
        holder.SetActive(true);
        return manager;
    }

    /// <summary>
    /// Uses a column with two buttons instead of the yes-or-no row, and therefore its own handler
    /// type. The handler goes on the card and the panel component on the root, which is the object
    /// OpenPanel activates.
    /// </summary>
    private static GamePause Pause(Transform canvas, Theme theme)
    {
        RectTransform root = PanelRoot(canvas, "Pause", out GameObject dim, theme);
        RectTransform card = Card(root, 640f, "II", theme.Primary, theme, out RectTransform content);
        Title(content, "paused_title", "Paused", theme);
        RectTransform buttons = ButtonColumn(content, theme);
        var handler = card.GameObject.AddComponent<PopupPauseEventHandler>();
        handler.ButtonResume = LocalizedButton(buttons, "Resume", "resume_btn", "Resume", ButtonStyle.Primary, theme);
        handler.ButtonQuit = LocalizedButton(buttons, "Quit", "quit_btn", "Quit", ButtonStyle.Plain, theme);
        var panel = root.GameObject.AddComponent<GamePause>();
        panel.FullScreenBlurBackground = dim;
        panel.PauseEventHandler = handler;
        return panel;
    }

    private static GameAreyou Confirm(Transform canvas, string name, string messageKey, string glyph, Color badge, Theme theme)
    {
        (RectTransform root, GameObject dim, _, PopupYesNoBtnEventHandler handler) =
            YesNoCard(canvas, name, glyph, badge, messageKey, ("yes_btn", "Yes", "no_btn", "No"), theme);
        // Added to the root because the manager shows and hides a panel through its component's
        // own GameObject.
        var panel = root.GameObject.AddComponent<GameAreyou>();
        panel.FullScreenBlurBackground = dim;
        panel.YesNoEventHandler = handler;
        return panel;
    }

    // The card of every yes-or-no pop-up: a dimmed root, the badge, one message and the two buttons.
    private static (RectTransform Root, GameObject Dim, Text Message, PopupYesNoBtnEventHandler Handler) YesNoCard(
        Transform canvas, string name, string glyph, Color badge, string messageKey,
        (string YesKey, string YesText, string NoKey, string NoText) buttons, Theme theme)
    {
        // The root is made per pop-up and returned without a panel component; the caller adds the
        // type it needs and connects the returned dim and handler.
        RectTransform root = PanelRoot(canvas, name, out GameObject dim, theme);
        RectTransform card = Card(root, 560f, glyph, badge, theme, out RectTransform content);
        Text message = Message(content, "Message", messageKey, theme, 180f);
        PopupYesNoBtnEventHandler handler = YesNo(card, content, buttons.YesKey, buttons.YesText, buttons.NoKey, buttons.NoText, theme);
        return (root, dim, message, handler);
    }

    private static GameWatchForReward WatchForReward(Transform canvas, Theme theme)
    {
        (RectTransform root, GameObject dim, Text message, PopupYesNoBtnEventHandler handler) =
            YesNoCard(canvas, "Watch For Reward", ThemeIcons.Play, theme.Accent, "watch_for_hint_msg", ("yes_btn", "Yes", "no_btn", "No"), theme);
        var panel = root.GameObject.AddComponent<GameWatchForReward>();
        panel.FullScreenBlurBackground = dim;
        panel.YesNoEventHandler = handler;
        // Localized put this component on the message, so the panel can change the shown text, for
        // instance with the reward amount from SetHintReward.
        panel.TextRewardMessage = message.GetComponent<LocalizedObject>();
        return panel;
    }

    /// <summary>
    /// The yes-or-no card is reused with other meanings: the Yes button starts a new game and the
    /// No button continues the saved one. Swapping the two label pairs would make each button do
    /// the opposite of what it says.
    /// </summary>
    private static GameLoadGameSave LoadGameSave(Transform canvas, Theme theme)
    {
        (RectTransform root, GameObject dim, _, PopupYesNoBtnEventHandler handler) =
            YesNoCard(canvas, "Load Game Save", ThemeIcons.Heart, theme.Primary, "continue_or_new_msg", ("new_game_btn", "New game", "continue_btn", "Continue"), theme);
        var panel = root.GameObject.AddComponent<GameLoadGameSave>();
        panel.FullScreenBlurBackground = dim;
        panel.YesNoEventHandler = handler;
        return panel;
    }

    private static GameNoInternet NoInternet(Transform canvas, Theme theme)
    {
        // Same root and card as the yes-or-no pop-ups, but with a single button, so it uses the
        // one-button handler and builds its own row.
        RectTransform root = PanelRoot(canvas, "No Internet", out GameObject dim, theme);
        RectTransform card = Card(root, 560f, "!", theme.Danger, theme, out RectTransform content);
        Message(content, "Message", "no_internet_msg", theme, 180f);
        var handler = card.GameObject.AddComponent<PopupOneBtnEventHandler>();
        handler.Button = LocalizedButton(ButtonRow(content, theme), "Ok", "ok_btn", "OK", ButtonStyle.Primary, theme);
        var panel = root.GameObject.AddComponent<GameNoInternet>();
        panel.FullScreenBlurBackground = dim;
        panel.OkEventHandler = handler;
        return panel;
    }

    private static GameOneBtnPopup OneButton(Transform canvas, Theme theme)
    {
        RectTransform root = PanelRoot(canvas, "One Button Popup", out GameObject dim, theme);
        RectTransform card = Card(root, 560f, ThemeIcons.Star, theme.Accent, theme, out RectTransform content);
        Text message = Message(content, "Message", "", theme, 180f);
        // With an empty key the text shows its own content, so the placeholder is set here.
        // SetReplaceText later supplies the words: OpenPanel(Panel.OneBtnPopup, "Saved") passes
        // "Saved" for it.
        message.Content = "{0}";
        var handler = card.GameObject.AddComponent<PopupOneBtnEventHandler>();
        handler.Button = LocalizedButton(ButtonRow(content, theme), "Ok", "ok_btn", "OK", ButtonStyle.Primary, theme);
        var panel = root.GameObject.AddComponent<GameOneBtnPopup>();
        panel.FullScreenBlurBackground = dim;
        panel.OkEventHandler = handler;
        panel.TextReplaceMessage = message.GetComponent<LocalizedObject>();
        return panel;
    }

    private static GameTwoBtnPopup TwoButtons(Transform canvas, Theme theme)
    {
        RectTransform root = PanelRoot(canvas, "Two Button Popup", out GameObject dim, theme);
        RectTransform card = Card(root, 640f, ThemeIcons.Star, theme.Info, theme, out RectTransform content);
        // The title can take its placeholder as the initial text, while Message starts empty and
        // needs Content set afterwards. Both have no key, so the caller of OpenPanel provides the
        // wording.
        Text title = Title(content, "", "{0}", theme);
        Text message = Message(content, "Message", "", theme, 160f);
        message.Content = "{0}";
        PopupYesNoBtnEventHandler handler = YesNo(card, content, "yes_btn", "Yes", "no_btn", "No", theme);
        var panel = root.GameObject.AddComponent<GameTwoBtnPopup>();
        panel.FullScreenBlurBackground = dim;
        panel.YesNoEventHandler = handler;
        // These two are the texts OpenPanel reaches through SetReplaceText, title first and
        // message second.
        panel.TextTitleReplace = title.GetComponent<LocalizedObject>();
        panel.TextMessageReplace = message.GetComponent<LocalizedObject>();
        return panel;
    }

    /// <summary>
    /// Builds a panel without a card, where a tap anywhere on the screen counts as the button. The
    /// root carries the image and button, and the prompt is decoration on top.
    /// </summary>
    private static T TapPanel<T>(Transform canvas, string name, string key, Theme theme)
        where T : GameTapPanel, new()
    {
        RectTransform root = PanelRoot(canvas, name, out GameObject dim, theme);
        var hit = root.GameObject.AddComponent<Image>();
        // Fully transparent, yet still needed: the button must have a graphic that receives the
        // taps.
        hit.Color = Color.Clear;
        var button = root.GameObject.AddComponent<Button>();
        button.TargetGraphic = hit;
        // No visual transition, since tinting this graphic on press would colour the whole screen.
        button.Transition = Transition.None;
        Image pill = UIBuilder.Panel(root, "Start Prompt", theme.Surface, theme.RadiusLarge, true, theme);
        // The image returned by Panel sits inside a parent object; that parent is what gets
        // positioned and hidden, so the whole prompt moves and disappears together.
        RectTransform pillRoot = (RectTransform)pill.Transform.Parent!;
        // Both anchors are the same point, centred and 18% up the screen, so the size stays 700 by
        // 150 whatever the screen size.
        pillRoot.Place(new Vector2(0.5f, 0.18f), new Vector2(0.5f, 0.18f), Vector2.Zero, new Vector2(700f, 150f));
        // Neither the pill nor its label catches taps, so pressing on the prompt still reaches the
        // full-screen button beneath.
        pill.RaycastTarget = false;
        Text label = Localized(UIBuilder.Label(pill.Transform, "Label", name, theme.HeadingSize, theme.Primary, TextAnchor.MiddleCenter, FontStyle.Bold), key);
        label.RaycastTarget = false;
        // The prompt has its own switch and is handed to the panel as TextStart; activating the
        // root does not reveal it.
        pillRoot.GameObject.SetActive(false);
        var panel = root.GameObject.AddComponent<T>();
        panel.FullScreenBlurBackground = dim;
        panel.FullScreenButton = button;
        panel.TextStart = pillRoot.GameObject;
        return panel;
    }

    private static GameMidGameAdCountDown MidGameAd(Transform canvas, GameOverUISettings settings, Theme theme)
    {
        RectTransform root = PanelRoot(canvas, "Mid-game Ad", out GameObject dim, theme);
        // Nothing on this panel is handed the card, so it is switched on here and appears as soon
        // as the root does.
        Card(root, 460f, ThemeIcons.Play, theme.Accent, theme, out RectTransform content).GameObject.SetActive(true);
        MidGameAdCountdown view = CountdownView<MidGameAdCountdown>(content, settings, theme, 200f, theme.HeadingSize);
        var controllerObject = new GameObject("Countdown Controller", root);
        // Inactive before the controller is added, so the controller does not start with the
        // panel's construction; the panel receives it below together with the view.
        controllerObject.SetActive(false);
        var controller = controllerObject.AddComponent<MidGameAdCountdownController>();
        var panel = root.GameObject.AddComponent<GameMidGameAdCountDown>();
        panel.FullScreenBlurBackground = dim;
        panel.MidGameAdCountdown = view;
        panel.MidGameAdCountdownController = controller;
        return panel;
    }
}
