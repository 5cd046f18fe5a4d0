/*
 * Picks the parent edge to anchor to: Right and Top at 1, others at 0.
 */
namespace ZOLT.Engine;

public enum RectEdge
{
    Left,
    Right,
    Top,
    Bottom,
}
