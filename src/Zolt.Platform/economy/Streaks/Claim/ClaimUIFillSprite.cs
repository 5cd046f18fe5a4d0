using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform.Streaks;

/// <summary>
/// The streak's colour behind the claim overlay's days: a bar hanging from the app's icon that reaches the days
/// already claimed and grows one day further as the handle comes down. While it grows it is the app's colour
/// darkened; once today is reached it lights up in the app's own colour with the claimed glow.
/// </summary>
public class ClaimUIFillSprite : Behaviour
{
    /// <summary>How much darker than the app's colour the bar is while the day is not yet claimed.</summary>
    public const float UnclaimedDarkening = 0.6f;

    private StreaksSettings? _settings;
    private int _productID;
    private Image? _myImage;
    private RectTransform? _myRect;
    private float _startingHeight;
    private readonly float _distanceBetweenDays = 200f;

    /// <summary>The rectangle the bar hangs in, around the app's icon; the bar's top is placed from its bottom.</summary>
    public RectTransform? ParentRect { get; set; }

    public RectTransform? AppIconRect { get; set; }

    /// <summary>The bar's picture; by default the image on this object.</summary>
    public Image? FillImage
    {
        get => _myImage;
        set => _myImage = value;
    }

    /// <summary>The soft light around the bar once the day is claimed.</summary>
    public Image? Glow { get; set; }

    public float StartingHeight => _startingHeight;

    public float DistanceBetweenDays => _distanceBetweenDays;

    /// <summary>
    /// The bar of the app's streak at <paramref name="day"/> (its length): darkened, without its glow, reaching
    /// the last claimed day (for a streak not begun, just out from under the icon).
    /// </summary>
    public void SetProperties(StreaksSettings? settings, int productID, int day)
    {
        _settings = settings;
        _productID = productID;
        Find();
        if (_myImage is not null && settings is not null)
        {
            _myImage.Color = StreaksSettings.TowardBlack(settings.GetAppColor(productID), UnclaimedDarkening);
        }

        StreakColumnLook.ShowGlow(Glow, Color.Clear, 0f);
        if (_myRect is null)
        {
            return;
        }

        float parentHeight = ParentRect?.Size.Y ?? 0f;
        float iconHeight = AppIconRect?.Size.Y ?? 0f;
        // Hung from the icon's middle, a streak not begun reaches the icon's lower edge and no further.
        _startingHeight = day <= 0 ? _myRect.AnchoredPosition.Y - ((parentHeight - iconHeight) / 2f) : _distanceBetweenDays;
        SetHeight(_startingHeight);
    }

    /// <summary>
    /// Grows the bar with the handle's progress p: 200 units a day from where it started, no further than the
    /// next day; at the end it takes the app's colour and glows.
    /// </summary>
    public void UpdateClaimFill(float progress, int day)
    {
        float cap = day <= 0 ? _distanceBetweenDays : _startingHeight + _distanceBetweenDays;
        SetHeight(Math.Min(_startingHeight + (_distanceBetweenDays * progress), cap));
        if (progress >= 1f && _settings is not null)
        {
            Color color = _settings.GetAppColor(_productID);
            if (_myImage is not null)
            {
                _myImage.Color = color;
            }

            StreakColumnLook.ShowGlow(Glow, color, _settings.ClaimedGlowIntensityBuiltIn);
        }
    }

    protected override void OnEnable()
    {
        Find();
        if (_startingHeight > 0f)
        {
            SetHeight(_startingHeight);
        }
    }

    private void Find()
    {
        _myImage ??= GameObject.GetComponent<Image>();
        _myRect ??= Transform as RectTransform;
    }

    private void SetHeight(float height)
    {
        if (_myRect is not null)
        {
            _myRect.SizeDelta = new Vector2(_myRect.SizeDelta.X, height);
        }
    }
}
