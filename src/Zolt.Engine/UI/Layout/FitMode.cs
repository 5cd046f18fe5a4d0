/*
 * Selects the size, if any, that ContentSizeFitter applies on an axis.
 */
namespace ZOLT.Engine.UI;

public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}
