/*
 * Plays the token economy of the road: earning tokens by painting, claiming the streak reward,
 * converting tokens to IOTA, withdrawing it, and opening the main menu. Road() runs the place
 * iterators in a fixed order through At, and each starts on the screen the one before it left, so
 * the conversion and the withdrawal need the balance screen already open. The steps share no
 * fields of their own; they read the live scene and UserAccountData, which change between frames.
 * Progress is made by Until, which polls once a frame and throws after WaitLimit frames, and Step
 * turns that into the road's Failure.
 */
using System.Collections;
using System.Globalization;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.PixelArt;
using ZOLT.Platform;
using ZOLT.Platform.Tutorial;

namespace ZOLT.App.GameScene;

public sealed partial class PlatformRoadScript
{
    /// <summary>Pictures played after the sign-up, at most, to earn what a withdrawal of the least IOTA needs.</summary>
    public const int MostPicturesForTokens = 10;

    /// <summary>The IOTA address the new player withdraws to: 64 letters and digits, as a new-network address has.</summary>
    public static readonly string IotaAddress = "iota1qroadplayer" + new string('7', 48);

    // Guests earn nothing, so the tokens come from a picture the member finishes; their roll into the
    // platform button is this place's shot.
    private IEnumerator TokensPlace()
    {
        if (Board.instance is { GameObject.ActiveInHierarchy: true } opened && PixelArtGameManager.Instance?.GameState == PixelArtGameManager.GameStates.Playing)
        {
            // The first-time tutorial's finger opened the picture to paint.
            yield return Paint(opened, () => opened.notPaintedTiles.Count == 0);
        }
        else
        {
            // The index counts only the cards the library shows, from zero, so 1 opens the second
            // visible card.
            yield return FinishAPicture(1);
        }

        yield return ThePicturesTokens();
        yield return ShootHere();
    }

    /// <summary>
    /// Call this once the last tile is painted and before the ad is closed. It returns only after
    /// the award has reached the platform button and the tutorial's follow-up has run.
    /// </summary>
    private IEnumerator ThePicturesTokens()
    {
        // Read before the ad is closed, because the wait below ends only when the count rises
        // above this value. Read after the award, it would already include the gain and the wait
        // would run to WaitLimit.
        long before = UserAccountData.CurrentTokens;
        PfTutorialGroup group = TutorialGroup();
        if (group == PfTutorialGroup.Group02)
        {
            yield return TheCountdownStep();
        }

        yield return Until("the game-over ad", () => OpenAd() is not null);
        // The group and the reminder are both read while the ad is still open and handed to the
        // last step, so that step works from the state before the close even if the tutorial moves
        // on meanwhile.
        bool reminderDue = ReminderDue(group);
        yield return CloseTheAd();
        // A higher count is not enough, as the button rolls up to it. With 100 before and 150 now,
        // a button still rolling at 120 fails the test; it passes when the roll has stopped and
        // the text matches 150.
        yield return Until("the tokens the picture earned on the platform button", () => UserAccountData.CurrentTokens > before && PlatformButtonShows(UserAccountData.CurrentTokens));
        Write($"{Place}: tokens shown {UserAccountData.CurrentTokens}");
        yield return TheTutorialAfterTheAd(group, reminderDue);
    }

    // The day's first award opens the streak claim over the game; its reward rolls into the platform button too.
    private IEnumerator StreakClaimPlace()
    {
        // An extra picture is played only when no claim is open and today's streak is not known to
        // be claimed. ClaimedToday is also false when no account manager or streak is found, so an
        // unknown state counts as not claimed.
        if (OpenClaim() is null && !ClaimedToday())
        {
            // The first-time tutorial's ad group holds the claim back: it comes after the next game.
            yield return Until("the game-over card", () => VisibleButton("Next") is { } b && b.IsInteractable());
            // Null takes the game's own next picture through the game-over card, where a number
            // would open a library card.
            yield return FinishAPicture(null);
            yield return ThePicturesTokens();
        }

        // Taken after any extra picture, so the difference noted at the end leaves out that
        // picture's own award.
        long before = UserAccountData.CurrentTokens;
        bool shown = false;
        // The callback runs only if a claim really opened, so it both takes the shot and tells the
        // code below which way TheStreakClaim ended.
        yield return TheStreakClaim(() => { shown = true; Shoot?.Invoke(Place!); });
        if (!shown)
        {
            Write($"{Place}: no claim, this game's streak was claimed today");
            yield break;
        }

        yield return Until("the streak reward on the platform button", () => PlatformButtonShows(UserAccountData.CurrentTokens));
        Write($"{Place}: claimed {UserAccountData.CurrentTokens - before} tokens; tokens shown {UserAccountData.CurrentTokens}");
    }

    // More pictures, as many as a withdrawal of the least IOTA needs.
    private IEnumerator EarnForAWithdrawal()
    {
        // Counting starts at 2 because TokensPlace has already finished one picture, which leaves
        // at most nine here. Play goes on while either the tutorial is incomplete or the tokens
        // are worth too little: a worth of 0.3 against a least of 0.5 earns another picture even
        // with the tutorial completed. Reaching the cap ends the loop without an error.
        for (int picture = 2; picture <= MostPicturesForTokens && (TutorialGroup() != PfTutorialGroup.Completed || WorthOfTokens("iota") < LeastWithdrawal("iota")); picture++)
        {
            if (Panels().IsPlatformOpen)
            {
                // The first-time tutorial left the player on the balance screen: back to the game.
                yield return CloseThePlatform();
            }

            if (PixelArtGameManager.Instance?.GameScene == PixelArtGameManager.GameScenes.LevelSelect)
            {
                yield return FinishAPicture(0);
            }
            else
            {
                yield return Until("the game-over card", () => VisibleButton("Next") is { } b && b.IsInteractable());
                yield return FinishAPicture(null);
            }

            yield return ThePicturesTokens();
        }
    }

    private IEnumerator BalancePlace()
    {
        PanelBalance balance = Screen<PanelBalance>();
        yield return EarnForAWithdrawal();
        // The earning loop may have played nothing and left the player in the library, or may have
        // ended on a game-over card, so the way back is taken only when it is needed.
        if (PixelArtGameManager.Instance?.GameScene != PixelArtGameManager.GameScenes.LevelSelect)
        {
            yield return Until("the game-over card", () => VisibleButton("Next") is { } b && b.IsInteractable());
            yield return BackToTheLibrary();
        }

        yield return TapButton(PlatformButton, "the platform button");
        yield return TheBalanceOnIota(balance, "the balance screen");
        yield return ShootHere();
    }

    // The balance screen settled, on its IOTA tab, where the road converts and withdraws.
    private static IEnumerator TheBalanceOnIota(PanelBalance balance, string what)
    {
        yield return Until(what, () => Settled(balance) && !balance.IsInteractionBlocked);
        // The tab is set by a direct call, not a tap, and only when another currency is selected.
        if (balance.CurrentCurrencyType != CurrencyType.IOTA)
        {
            balance.SetCurrencyType(CurrencyType.IOTA);
        }
    }

    /// <summary>
    /// Needs the balance screen open on its IOTA tab, and ends with the receipt and any offer
    /// closed, so the withdrawal can start from the same screen.
    /// </summary>
    private IEnumerator ConversionPlace()
    {
        PanelBalance balance = Screen<PanelBalance>();
        FirebaseGameLoopReferences crawl = EngineObject.FindObjectOfType<FirebaseGameLoopReferences>(includeInactive: true) ?? throw new InvalidOperationException("The platform names no balance buttons.");
        ContentConvertNow content = balance.CWController?.ContentConvertNow ?? throw new InvalidOperationException("The balance screen has no convert drawer.");
        yield return TapButton(Shown(crawl.PanelBalance.ButtonConvert), "the balance screen's Convert now");
        // The drawer must have stopped sliding, since a tap is aimed at one fixed point and a
        // moving button could leave it. The rates must have arrived too, or there is no figure to
        // convert by.
        yield return Until("the convert drawer with its rates", () => content.NextRateChange > 0 && !balance.SlideVerticalConvertWithdraw!.IsSliding && content.ButtonConvertEnabled is { GameObject.ActiveInHierarchy: true });
        // Read before the tap, so the note records the text the drawer showed when the player
        // accepted it.
        string shown = content.TextConversion?.Content ?? "";
        yield return TapButton(Shown(content.ButtonConvertEnabled), "the convert drawer's Convert");
        yield return Until("the conversion's receipt", () => balance.ConvertNowLayer is { GameObject.ActiveSelf: true } && !balance.SlideVerticalConvertWithdraw!.IsSliding);
        TransactionData sent = content.SentConversion ?? throw new InvalidOperationException("The convert drawer sent no conversion.");
        // The invariant culture keeps the figures alike on every machine, such as 1.5 and not 1,5.
        Write(string.Create(CultureInfo.InvariantCulture, $"{Place}: converted {sent.credits} tokens into iota worth {sent.conversionValueReceived} ({shown})"));
        yield return ShootHere();
        yield return TapButton(Shown(balance.ConvertNowLayer!.CloseButton), "the receipt's close button");
        yield return Until("the receipt to close", () => balance.ConvertNowLayer is { GameObject.ActiveSelf: false });

        // After a first conversion the platform offers notifications; the new player says no.
        yield return Settle();
        // Looked for once after settling instead of waited for, because having no offer is a
        // normal outcome and must not stop the road.
        if (EngineObject.FindObjectOfType<PopUpTwoButton>() is { GameObject.ActiveInHierarchy: true } offer)
        {
            yield return Settle();
            Shoot?.Invoke(Place + "-notifications");
            yield return TapButton(Shown(offer.GetComponentsInChildren<Button>().FirstOrDefault(b => b.GameObject.Name == "Deny")), "the notifications offer's No");
            yield return Until("the notifications offer to close", () => !offer.GameObject.ActiveInHierarchy);
        }

        yield return Until("the balance screen after the conversion", () => !balance.IsInteractionBlocked);
    }

    /// <summary>
    /// Asks for a payout once if the address confirmation comes straight up, and twice if the
    /// platform first wants the e-mail verified.
    /// </summary>
    private IEnumerator WithdrawPlace()
    {
        PanelBalance balance = Screen<PanelBalance>();
        var content = (ContentWithdrawCrypto)(balance.CWController?.ContentWithdrawIOTA ?? throw new InvalidOperationException("The balance screen has no IOTA withdrawal."));
        PopUpConfirmAddress confirm = EngineObject.FindObjectOfType<PopUpConfirmAddress>(includeInactive: true) ?? throw new InvalidOperationException("The platform has no address confirmation.");
        PopUpTwoButton question = EngineObject.FindObjectOfType<PopUpTwoButton>(includeInactive: true) ?? throw new InvalidOperationException("The platform has no two-button pop-up.");
        // Read before the request, so the note compares the amount asked for with the balance held
        // beforehand.
        long iota = UserAccountData.IOTABalance;
        yield return AskForAPayout(balance, content);

        // A first address is confirmed before anything is sent; a new member's e-mail is verified before that.
        yield return Until("the address confirmation", () => confirm.GameObject.ActiveInHierarchy || question.GameObject.ActiveInHierarchy);
        if (!confirm.GameObject.ActiveInHierarchy)
        {
            yield return Settle();
            Shoot?.Invoke(Place + "-unverified");
            yield return VerifyTheEmail(question);
            yield return BackToTheBalance(balance);
            // The first request ended in the verification question instead of a confirmation, so
            // it has to be made again.
            yield return AskForAPayout(balance, content);
            yield return Until("the address confirmation after the verification", () => confirm.GameObject.ActiveInHierarchy);
        }

        // The CAPTCHA check runs between the confirmation and the payout.
        yield return Settle();
        Shoot?.Invoke(Place + "-confirm");
        // The button is searched for anew on each poll and must be active, so the tap waits until
        // the pop-up really shows it.
        yield return TapButton(() => confirm.GetComponentsInChildren<Button>().FirstOrDefault(b => b.GameObject.Name == "Confirm" && b.GameObject.ActiveInHierarchy), "the confirmation's Confirm");
        Layer receipt = balance.LayerConfirmedWithdrawIOTA ?? throw new InvalidOperationException("The balance screen has no IOTA receipt.");
        yield return Until("the payout's receipt", () => receipt.GameObject.ActiveSelf && !balance.SlideVerticalConvertWithdraw!.IsSliding);
        Write(string.Create(CultureInfo.InvariantCulture, $"{Place}: withdrew {content.RequestedAmount} of {iota} iota"));
        yield return ShootHere();
        yield return TapButton(Shown(receipt.CloseButton), "the payout receipt's close button");
        yield return Until("the receipt to close", () => !receipt.GameObject.ActiveSelf && !balance.IsInteractionBlocked);
    }

    // The withdraw drawer, the address typed, Max and Withdraw: what a player does to ask for a payout.
    private IEnumerator AskForAPayout(PanelBalance balance, ContentWithdrawCrypto content)
    {
        FirebaseGameLoopReferences crawl = EngineObject.FindObjectOfType<FirebaseGameLoopReferences>(includeInactive: true) ?? throw new InvalidOperationException("The platform names no balance buttons.");
        yield return TapButton(Shown(crawl.PanelBalance.ButtonWithdraw), "the balance screen's Withdraw");
        yield return Until("the withdraw drawer", () => content.GameObject.ActiveInHierarchy && !balance.SlideVerticalConvertWithdraw!.IsSliding);
        // A second request may find the address still in the field, and then typing is skipped.
        // Otherwise the tap must come first, because Type writes into whichever field has the
        // focus.
        if (content.InputFieldAddress!.Text != IotaAddress)
        {
            yield return Tap(Centre((RectTransform)content.InputFieldAddress.Transform));
            yield return Type(IotaAddress);
        }

        yield return TapButton(Shown(content.ButtonMax), "the withdraw drawer's Max");
        // Returns right after the tap without waiting for an answer; the caller decides which
        // pop-up to expect.
        yield return TapButton(Shown(content.ButtonWithdraw), "the withdraw drawer's Withdraw");
    }

    // From the balance screen, the menu button opens the main menu with its entries.
    private IEnumerator MainMenuPlace()
    {
        PanelMainMenu menu = Screen<PanelMainMenu>();
        FirebaseGameLoopReferences crawl = EngineObject.FindObjectOfType<FirebaseGameLoopReferences>(includeInactive: true) ?? throw new InvalidOperationException("The platform names no balance buttons.");
        yield return TapButton(Shown(crawl.PanelBalance.ButtonMainMenu), "the balance screen's menu button");
        yield return Until("the main menu", () => Settled(menu) && !menu.IsInteractionBlocked);
        yield return ShootHere();
    }

    /// <summary>
    /// Without a reporter the tokens count as worth 0, which reads as not enough yet.
    /// </summary>
    private static double WorthOfTokens(string code) => EngineObject.FindObjectOfType<EconomyReporter>(includeInactive: true)?.GetCurrentTokensValueForCurrency(code) ?? 0;

    /// <summary>
    /// Without a reporter the least is double.MaxValue, which a worth of 0 cannot reach, so
    /// EarnForAWithdrawal plays on to its cap instead of stopping early.
    /// </summary>
    private static double LeastWithdrawal(string code) => EngineObject.FindObjectOfType<EconomyReporter>(includeInactive: true)?.GetMinWithdrawForCurrency(code) ?? double.MaxValue;
}
