namespace ZOLT.Engine.UI;

public enum ButtonStyle
{
    /// <summary>The main action: filled with the primary colour.</summary>
    Primary,

    /// <summary>A second action: filled with the secondary colour.</summary>
    Secondary,

    /// <summary>A quiet action: a light surface with dark text.</summary>
    Plain,
}
