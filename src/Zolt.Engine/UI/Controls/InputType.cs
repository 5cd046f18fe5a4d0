namespace ZOLT.Engine.UI;

/// <summary>Whether a text field shows its characters or masks them.</summary>
public enum InputType
{
    Standard,
    Password,
}
