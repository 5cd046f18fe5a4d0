using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Platform.Tests.Screens;
using ZOLT.Platform.Tests.Services.Analytics;
using ZOLT.Shared.Localization;

namespace ZOLT.Platform.Tests.Screens.PopUps;

/// <summary>
/// The pop-up manager as the platform places it: the message and confirmation pop-ups built by their builders
/// on a canvas, a small platform table in English and French, and a panel manager with the login and register
/// screens (closed) for the sign-in errors. Every "OnPopUpActive" is kept in <see cref="Active"/>.
/// </summary>
public class PopUpScene : AnalyticsFixture
{
    protected const string PlatformCsv =
        "Key,English,French\n" +
        "ok_btn,OK,OK\n" +
        "yes_btn,Yes,Oui\n" +
        "no_btn,No,Non\n" +
        "no_internet_msg,No internet.,Pas d'internet.\n" +
        "sorry_server_error,Server error.,Erreur du serveur.\n" +
        "status3_msg,Account closed.,Compte fermé.\n" +
        "status2_msg_revised,Account on hold.,Compte suspendu.\n" +
        "user_status_deleted_msg,Account deleted.,Compte supprimé.\n" +
        "cash_withdrawal_email_missing,Add a payout e-mail.,Ajoute un e-mail.\n" +
        "currency_inactive,{0} is resting; {1} comes back soon.,{0} se repose ; {1} revient bientôt.\n" +
        "delete_account_pop_warning,Delete {0} for good?,Supprimer {0} ?\n";

    private readonly List<string> _active = [];

    public PopUpScene()
    {
        Localization = new LocalizedManager
        {
            LanguageData = new LanguageScriptable([new("English", "en"), new("French", "fr")]),
            PlatformAssets = new ExtraAssetsScriptable([new(LocalizedManager.kPlatformTable, new CSVScriptable("Platform", PlatformCsv))]),
        };
        new GameObject("Localization").AddComponent(Localization);

        Root = new GameObject("Platform");
        Accounts = Root.AddComponent<UserAccountManager>();
        Accounts.Initialize(null, null);
        Panels = Root.AddComponent<PanelManager>();
        Transform panelCanvas = UIBuilder.Canvas("Panels").Transform;
        foreach (PanelTypes type in new[] { PanelTypes.Login, PanelTypes.Register, PanelTypes.MainMenu })
        {
            TestPanel panel = PanelBackgroundBuilder.PanelRoot(panelCanvas, "Panel " + type).GameObject.AddComponent<TestPanel>();
            panel.Type = type;
            Panels.Panels.Add(panel);
        }

        Canvas = UIBuilder.Canvas("Pop-up Canvas", 60);
        Manager = Root.AddComponent<PopUpManager>();
        OneButton = PopUpOneButtonBuilder.Build(Canvas.Transform, Manager);
        TwoButton = PopUpTwoButtonBuilder.Build(Canvas.Transform, Manager);
        Manager.PopUps.Add(OneButton);
        Manager.PopUps.Add(TwoButton);
        Panels.PopUpManager = Manager;
        EncryptedPrefs.SetInt(PlatformConstants.SEEN_HOWITWORKS_KEY, 1);
        Panels.Init(null, Accounts, null, null, null);
        EventDelegate.RegisterEvent<bool>(PopUpEvents.OnPopUpActive, OnActive);
        Host.RunFrames(1);
    }

    protected LocalizedManager Localization { get; }

    protected GameObject Root { get; }

    protected UserAccountManager Accounts { get; }

    protected PanelManager Panels { get; }

    protected Canvas Canvas { get; }

    protected PopUpManager Manager { get; }

    protected PopUpOneButton OneButton { get; }

    protected PopUpTwoButton TwoButton { get; }

    /// <summary>"OnPopUpActive" as it was raised, in order, as "active True" or "active False".</summary>
    protected List<string> Active => _active;

    protected string OneButtonMessage => OneButton.LocalizeMessage!.GetComponent<Text>()!.Content;

    protected string OneButtonLabel => OneButton.LocalizeButton!.GetComponent<Text>()!.Content;

    protected string TwoButtonMessage => TwoButton.LocalizeMessage!.GetComponent<Text>()!.Content;

    /// <summary>The manager's own start-up, as the platform's start-up runs it.</summary>
    protected void InitManager() => Manager.Init(null, Panels);

    /// <summary>A stand-in of a pop-up type that has no class of its own here, placed before the manager starts.</summary>
    protected StandInTypedPopUp Place(PopUpTypes type)
    {
        RectTransform rect = UIBuilder.Rect("Pop-up " + type, Canvas.Transform);
        rect.GameObject.SetActive(false);
        StandInTypedPopUp popUp = rect.GameObject.AddComponent<StandInTypedPopUp>();
        popUp.Type = type;
        Manager.PopUps.Add(popUp);
        return popUp;
    }

    protected void OpenPanel(PanelTypes type) => Panels.OpenPanel(type, TransitionTypes.Immediate);

    public override void Dispose()
    {
        EventDelegate.UnregisterEvent<bool>(PopUpEvents.OnPopUpActive, OnActive);
        EngineObject.DestroyImmediate(Root);
        LocalizationPackage.Translator = null;
        LocalizationPackage.CurrentLanguageCode = "en";
        base.Dispose();
    }

    private void OnActive(bool active) => _active.Add("active " + active);
}
