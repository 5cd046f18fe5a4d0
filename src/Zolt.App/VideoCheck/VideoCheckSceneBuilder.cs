/*
 * Lays out a page with two captioned video areas and wires a player to each. Build makes the
 * heading and one mask material, then calls Picture for each entry of Videos. Picture leaves its
 * frame hidden and hands the parts to a VideoCheckPicture, which prepares the player, sizes and
 * shows the frame once the video's size is known, and starts playback. If the player reports an
 * error instead, the message goes to the caption.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Engine.Video;

namespace ZOLT.App.VideoCheck;

/// <summary>
/// A check scene of the engine's video player: two of the sample promotion videos, a landscape one above a
/// portrait one, each decoded by ffmpeg, looping, fitted into its area and drawn through the rounded mask.
/// </summary>
internal static class VideoCheckSceneBuilder
{
    public const string SceneName = "Video Check";

    public const float AreaWidth = 960f;
    /// <summary>
    /// Tops are measured down from the page's top edge. The landscape area ends at 270 + 540 = 810,
    /// which leaves 120 before the portrait one at 930 for the first caption: its 56 height plus
    /// the small spacing.
    /// </summary>
    public const float LandscapeTop = 270f;
    public const float LandscapeHeight = 540f;
    public const float PortraitTop = 930f;
    public const float PortraitHeight = 800f;

    /// <summary>The corner radius, as a share of the picture's shorter side.</summary>
    public const float CornerShare = 0.05f;

    public static readonly (string Name, string Title, string File, float Top, float Height)[] Videos =
    {
        ("Landscape", "Block Party", "blocks.mp4", LandscapeTop, LandscapeHeight),
        ("Portrait", "Word Garden", "words.mp4", PortraitTop, PortraitHeight),
    };

    public static void Build(Scene scene)
    {
        Theme theme = Theme.Default;
        Screen.ClearColor = theme.Background;
        Canvas canvas = UIBuilder.Canvas("Video Canvas");
        RectTransform page = UIBuilder.Rect("Page", canvas.Transform);
        UIBuilder.Label(page, "Title", "Promotion videos", theme.TitleSize, theme.TextStrong, TextAnchor.MiddleCenter, FontStyle.Bold)
            .RectTransform.Place(new Vector2(0, 1), Vector2.One, new Vector2(0, -theme.SpacingLarge), new Vector2(0, 110f), new Vector2(0.5f, 1f));
        UIBuilder.Label(page, "Caption", "Decoded by ffmpeg, looping, with rounded corners", theme.CaptionSize, theme.TextMuted, TextAnchor.MiddleCenter)
            .RectTransform.Place(new Vector2(0, 1), Vector2.One, new Vector2(0, -theme.SpacingLarge - 120f), new Vector2(0, 60f), new Vector2(0.5f, 1f));

        var material = new Material(Shader.Find(Shader.RoundedRectangleMaskName)) { Name = "Rounded Video" };
        // The mask takes the share itself rather than a length, so one material serves both
        // pictures whatever their size.
        material.SetFloat(RoundedRectangleMask.RadiusProperty, CornerShare);
        foreach ((string name, string title, string file, float top, float height) in Videos)
        {
            Picture(page, name, title, file, top, height, material, theme);
        }
    }

    private static void Picture(RectTransform page, string name, string title, string file, float top, float height, Material material, Theme theme)
    {
        RectTransform area = UIBuilder.Rect(name + " Area", page)
            .Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -top), new Vector2(AreaWidth, height), new Vector2(0.5f, 1f));
        RectTransform frame = UIBuilder.Rect(name + " Frame", area)
            .Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(AreaWidth, height));
        // The shadow panel needs a length, worked out from the area: 0.05 * 540 = 27 for the
        // landscape video, 0.05 * 800 = 40 for the portrait one.
        float radius = CornerShare * Math.Min(AreaWidth, height);
        UIBuilder.Panel(frame, "Shadow", theme.TextStrong, radius, shadow: true, theme);
        RawImage picture = UIBuilder.Rect(name + " Picture", frame).GameObject.AddComponent<RawImage>();
        picture.Material = material;
        picture.RaycastTarget = false;
        // Hidden until VideoCheckPicture has a texture and a fitted size for it; the area stays
        // active, since the player and that script sit there.
        frame.GameObject.SetActive(false);

        Text caption = UIBuilder.Label(page, name + " Caption", title, theme.CaptionSize, theme.TextStrong, TextAnchor.MiddleCenter);
        // The caption hangs on the page, not in the frame, so an error message shows while the
        // frame is still hidden.
        caption.RectTransform.Place(new Vector2(0, 1), Vector2.One, new Vector2(0, -top - height - theme.SpacingSmall), new Vector2(0, 56f), new Vector2(0.5f, 1f));

        var player = area.GameObject.AddComponent<VideoPlayer>();
        // Playback waits for VideoCheckPicture, which calls Play only after it has set the target
        // texture.
        player.PlayOnAwake = false;
        player.IsLooping = true;
        player.Url = Path.Combine(AppPaths.AssetsFolder, "CrossPromo", file);
        var show = area.GameObject.AddComponent<VideoCheckPicture>();
        show.Player = player;
        show.Frame = frame;
        show.Picture = picture;
        show.Caption = caption;
        show.Title = title;
    }
}
