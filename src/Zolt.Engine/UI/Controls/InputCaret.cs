namespace ZOLT.Engine.UI;

/// <summary>Draws the caret and the selection of a text field over its text.</summary>
internal sealed class InputCaret : Graphic
{
    internal InputField? Field { get; set; }

    protected override void OnPaint(UIPainter painter)
    {
        if (Field is { IsFocused: true } field)
        {
            field.PaintCaret(painter);
        }
    }
}
