using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>
/// Base of every platform pop-up: shown by activating its object, hidden by deactivating it, and telling its
/// manager of each opening and closing. Pop-ups that show the application keep its icon, name and product name.
/// </summary>
public abstract class PopUp : Behaviour
{
    private PopUpManager? _popUpManager;
    private Sprite? _appIcon;
    private string _appName = "";
    private string _productName = "";
    private int _openings;

    public event DelegatePopUpToggled? OnPopUpOpen;

    public event DelegatePopUpToggled? OnPopUpClose;

    public abstract PopUpTypes PopUpType { get; }

    /// <summary>True while the pop-up's object is active.</summary>
    public bool IsOpen => GameObject.ActiveSelf;

    public PopUpManager? PopUpManager => _popUpManager;

    public Sprite? AppIcon => _appIcon;

    public string AppName => _appName;

    public string ProductName => _productName;

    /// <summary>Where the pop-up shows the app's icon, when it has one; set with the scene.</summary>
    public Image? AppIconImage { get; set; }

    /// <summary>What the pop-up shows in the icon's place while there is no icon.</summary>
    public GameObject? AppIconPlaceholder { get; set; }

    public virtual void Initialize(PopUpManager popUpManager) => _popUpManager = popUpManager;

    /// <summary>
    /// Shows the pop-up over the others, so that a message or confirmation asked for from a pop-up shows on top of
    /// it; opening one that is open already counts as another opening.
    /// </summary>
    public virtual void Open()
    {
        _openings++;
        Transform.SetAsLastSibling();
        GameObject.SetActive(true);
        OnPopUpOpen?.Invoke(this);
    }

    public virtual void Close() => Hide();

    /// <summary>The pop-up's analytics name: its lower-cased type.</summary>
    public virtual string PopUpEventName() => PopUpType.ToString().ToLowerInvariant();

    public virtual void SetData(string? productName, string? appName, Sprite? iconSprite)
    {
        _productName = productName ?? "";
        _appName = appName ?? "";
        _appIcon = iconSprite;
        if (AppIconImage is not null)
        {
            AppIconImage.Sprite = iconSprite;
            AppIconImage.GameObject.SetActive(iconSprite is not null);
            AppIconPlaceholder?.SetActive(iconSprite is null);
        }
    }

    /// <summary>
    /// Runs a button's callback, then closes, unless the callback opened this pop-up again: its new message
    /// must stay, not be closed by the press that asked for it.
    /// </summary>
    protected void CloseAfter(Action<string>? callback)
    {
        int openings = _openings;
        callback?.Invoke(string.Empty);
        if (openings == _openings)
        {
            Hide();
        }
    }

    private void Hide()
    {
        GameObject.SetActive(false);
        OnPopUpClose?.Invoke(this);
    }
}
