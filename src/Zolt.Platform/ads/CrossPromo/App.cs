using System.Globalization;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform.CrossPromo;

/// <summary>One app tile of the multi window: its icon and name; a tap opens its store page.</summary>
public class App : Behaviour
{
    private string _url = "";
    private int _prodID;
    private Button? _button;

    public Image? Image { get; set; }

    public Text? Text { get; set; }

    /// <summary>What the icon shows while the image cache has no picture yet.</summary>
    public IconPlaceholder? Placeholder { get; set; }

    /// <summary>The shown app's package id.</summary>
    public string Url => _url;

    public int ProductID => _prodID;

    public bool IsShown => Text is { Enabled: true };

    public void Set(Sprite? sprite, string? title, string? url, int prodID)
    {
        _prodID = prodID;
        _url = url ?? "";
        if (Image is not null)
        {
            IconPlaceholder.Show(Image, sprite, Placeholder);
            Image.Enabled = true;
        }

        if (Text is not null)
        {
            Text.Content = title ?? "";
            Text.Enabled = true;
        }
    }

    /// <summary>Hides the tile: an empty slot of its row.</summary>
    public void Reset()
    {
        if (Image is not null)
        {
            Image.Enabled = false;
        }

        if (Text is not null)
        {
            Text.Enabled = false;
        }
    }

    public void ButtonPressed()
    {
        OpenAppStore.Open(_url);
        AnalyticEvents.RecordFirebasePlatformEvent("cp_multi_clicked", "product_id", _prodID.ToString(CultureInfo.InvariantCulture));
    }

    public void SetInteractable(bool interactable)
    {
        if (TileButton is { } button)
        {
            button.Interactable = interactable;
        }

        if (Image is not null)
        {
            Image.RaycastTarget = interactable;
        }
    }

    protected override void Awake() => TileButton?.OnClick.AddListener(ButtonPressed);

    protected override void OnDestroy() => _button?.OnClick.RemoveListener(ButtonPressed);

    private Button? TileButton => _button ??= GetComponent<Button>();
}
