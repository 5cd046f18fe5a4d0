using ZOLT.Engine.UI;
using ZOLT.Shared.Localization;

namespace ZOLT.Platform;

/// <summary>
/// Asks the user to rate the app. The rate button runs the caller's ok action and closes; the close button
/// closes and runs the caller's close action. Each opening forgets the previous caller's actions.
/// </summary>
public class PopUpRateApp : PopUp
{
    private static readonly Action Nothing = static () => { };

    private Button? _boundButton;

    public override PopUpTypes PopUpType => PopUpTypes.RateApp;

    public Text? Title { get; set; }

    public Button? ButtonRateApp { get; set; }

    public Action OnOkClicked { get; set; } = Nothing;

    public Action OnCloseClicked { get; set; } = Nothing;

    public void OkClicked()
    {
        Action ok = OnOkClicked;
        ok();
        base.Close();
    }

    public override void Close()
    {
        base.Close();
        OnCloseClicked();
    }

    protected override void OnEnable()
    {
        OnOkClicked = Nothing;
        OnCloseClicked = Nothing;
        if (ButtonRateApp is not null)
        {
            ButtonRateApp.OnClick.AddListener(OkClicked);
            _boundButton = ButtonRateApp;
        }
    }

    protected override void OnDisable()
    {
        _boundButton?.OnClick.RemoveListener(OkClicked);
        _boundButton = null;
    }

    // The badge shows the app's icon, given with the pop-up's data; the title names the app.
    protected override void Start()
    {
        if (AppIconImage is not null && AppIcon is not null)
        {
            AppIconImage.Sprite = AppIcon;
        }

        // A translated title keeps the name through later language changes.
        if (Title?.GetComponent<LocalizedObject>() is LocalizedObject localized)
        {
            localized.SetReplaceString([AppName]);
        }
        else if (Title is not null)
        {
            Title.Content = Title.Content.Replace("{0}", AppName, StringComparison.Ordinal);
        }
    }
}
