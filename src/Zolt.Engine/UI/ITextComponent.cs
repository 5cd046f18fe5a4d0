namespace ZOLT.Engine;

/// <summary>A component that shows a text; what localisation and screens write to.</summary>
public interface ITextComponent
{
    string Text { get; set; }
}
