using ZOLT.Engine;

namespace ZOLT.PixelArt;

/// <summary>The game's state shared by the library, the board and the palette.</summary>
public static class GameState
{
    /// <summary>A held or dragged touch paints every tile it passes.</summary>
    public static bool continuousPaint;

    /// <summary>The selected colour number, from 1.</summary>
    public static int selectedNumber = 1;

    public static Color selectedColor;

    public static Texture2D? colorImage;

    public static Texture2D? grayImage;

    /// <summary>The name of the picture being played; the suffix of its storage keys and its file name.</summary>
    public static string libraryItemName = string.Empty;
}
