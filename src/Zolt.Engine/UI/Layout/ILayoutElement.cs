namespace ZOLT.Engine.UI;

/// <summary>
/// Something that tells layout how big it wants to be. The horizontal sizes are asked for before the
/// vertical ones, so a height may depend on the width just given (wrapped text).
/// Negative values mean "no opinion".
/// </summary>
public interface ILayoutElement
{
    float MinWidth { get; }

    float PreferredWidth { get; }

    float FlexibleWidth { get; }

    float MinHeight { get; }

    float PreferredHeight { get; }

    float FlexibleHeight { get; }

    /// <summary>Among several elements on one object, the highest priority with an opinion wins.</summary>
    int LayoutPriority { get; }

    void CalculateLayoutInputHorizontal();

    void CalculateLayoutInputVertical();
}
