using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform.Streaks;

/// <summary>
/// The app part of a today column: the app's icon as a button, its slot label while the slot has no app, and
/// either the claimed marker or the next reward. Pressing it hands the column's app to the view to launch.
/// </summary>
public class TodayApp : Behaviour
{
    public const string SlotLabelPrefix = "Game\n";

    private Action<string>? _onClick;
    private string _packageName = string.Empty;
    private int _streakProdID = -1;
    private int _thisAppProductID = -1;
    private bool _wired;

    public StreaksSettings? Settings { get; set; }

    public Button? Button { get; set; }

    public Image? Image { get; set; }

    public GameObject? GoUnclaimed { get; set; }

    public GameObject? GoClaimed { get; set; }

    public Text? TextApp { get; set; }

    public StreakRewardWithIcon? TextReward { get; set; }

    /// <summary>The product id the column stands for now: its streak's, or this app's once it shows this app.</summary>
    public int StreakProductID => _streakProdID;

    public string PackageName => _packageName;

    public void SetClickListener(Action<string>? onClick) => _onClick = onClick;

    /// <summary>The slot's label: "Game" and its number on the next line.</summary>
    public void SetIndex(int number)
    {
        if (TextApp is not null)
        {
            TextApp.Content = SlotLabelPrefix + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public void SetData(Streak streak, int thisAppProductID)
    {
        ArgumentNullException.ThrowIfNull(streak);
        _thisAppProductID = thisAppProductID;
        bool empty = streak.IsEmpty();
        if (Image is not null)
        {
            Image.Color = empty ? Settings?.ColorEmptyAppIcon ?? Color.White : Color.White;
            Image.Sprite = empty || streak.Sprite is null ? Settings?.SpriteEmptyApp : streak.Sprite;
        }

        TextApp?.GameObject.SetActive(empty);
        bool claimed = streak.IsClaimed();
        GoClaimed?.SetActive(claimed);
        GoUnclaimed?.SetActive(!claimed);
        TextReward?.SetText(streak.NextRewardAmount().ToString(System.Globalization.CultureInfo.InvariantCulture));
        _streakProdID = streak.ProductID;
        _packageName = streak.AndroidPackage ?? string.Empty;
        SetButtonInteractable(empty);
    }

    /// <summary>The slot offers this app: its icon in full colour, no label, and the button takes the press.</summary>
    public void SetIconSpriteToAppIcon(Sprite? appIcon)
    {
        if (Image is not null)
        {
            Image.Sprite = appIcon ?? Settings?.SpriteEmptyApp;
            Image.Color = Color.White;
        }

        TextApp?.GameObject.SetActive(false);
        _streakProdID = _thisAppProductID;
        SetButtonInteractable(false);
    }

    /// <summary>A slot without an app takes no press.</summary>
    public void SetButtonInteractable(bool isStreakEmpty)
    {
        if (Button is not null)
        {
            Button.Interactable = !isStreakEmpty;
        }
    }

    /// <summary>This app's column asks for this app's own identifier (back to the game); another app's for its package, or nothing.</summary>
    public void ButtonPressed() => _onClick?.Invoke(_streakProdID == _thisAppProductID ? Application.Identifier : _packageName);

    protected override void OnEnable()
    {
        if (!_wired && Button is not null)
        {
            Button.OnClick.AddListener(ButtonPressed);
            _wired = true;
        }
    }

    protected override void OnDisable()
    {
        if (_wired && Button is not null)
        {
            Button.OnClick.RemoveListener(ButtonPressed);
            _wired = false;
        }
    }
}
