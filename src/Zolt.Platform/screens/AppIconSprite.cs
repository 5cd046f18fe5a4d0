using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>This app's icon, a picture of the assets named by the settings; the screens that show it keep their own art without one.</summary>
public static class AppIconSprite
{
    /// <summary>The icon at the resource path, or none (with a warning naming <paramref name="owner"/> and what shows instead) when it is not a picture.</summary>
    public static Sprite? Load(string? path, string owner, string insteadText)
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }

        try
        {
            TextAsset? asset = Resources.Load(path);
            Texture2D? texture = asset is null ? null : Texture2D.Decode(asset.Bytes, asset.Name);
            if (texture is null)
            {
                PlatformDebugConsole.PrintWarning(owner + ": the app icon \"" + path + "\" is not a picture; " + insteadText + ".");
                return null;
            }

            return Sprite.Create(texture);
        }
        catch (ArgumentException e)
        {
            PlatformDebugConsole.PrintWarning(owner + ": the app icon \"" + path + "\" cannot be read (" + e.Message + ").");
            return null;
        }
    }
}
