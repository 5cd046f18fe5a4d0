/*
 * Tags a recorded command, so ColorAt knows how to sample it.
 */
namespace ZOLT.Engine;

public enum DrawCommandKind
{
    FillRect,
    Text,
    Quads,
    Mesh,
    NumberGrid,
}
