namespace ZOLT.Engine.UI;

/// <summary>Whether a control becomes the selected object when pressed.</summary>
public enum Navigation
{
    None,
    Automatic,
}
