namespace ZOLT.Engine.UI;

/// <summary>A coloured image in its rectangle: plain, nine-sliced or partly filled.</summary>
public class Image : Graphic, ILayoutElement
{
    private float _fillAmount = 1f;

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Where the fill starts; see <see cref="UI.FillMethod"/> for what each value means.</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    /// <summary>The part shown by a filled image, from 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathf.Clamp01(float.IsFinite(value) ? value : 0f);
    }

    public virtual float MinWidth => 0f;

    public virtual float PreferredWidth => 0f;

    public virtual float FlexibleWidth => -1f;

    public virtual float MinHeight => 0f;

    public virtual float PreferredHeight => 0f;

    public virtual float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    /// <summary>The part of a screen rectangle a filled image covers (the whole rectangle when it is not filled).</summary>
    public Rect FilledArea(Rect rect)
    {
        if (Type != ImageType.Filled)
        {
            return rect;
        }

        return FillMethod switch
        {
            FillMethod.Horizontal => FillOrigin == 1
                ? new Rect(rect.XMax - rect.Width * FillAmount, rect.Y, rect.Width * FillAmount, rect.Height)
                : rect with { Width = rect.Width * FillAmount },
            FillMethod.Vertical => FillOrigin == 1
                ? new Rect(rect.X, rect.YMax - rect.Height * FillAmount, rect.Width, rect.Height * FillAmount)
                : rect with { Height = rect.Height * FillAmount },
            _ => rect,
        };
    }

    protected override void OnPaint(UIPainter painter) => painter.FillRect(FilledArea(RectTransform.WorldRect), DrawColor);
}
