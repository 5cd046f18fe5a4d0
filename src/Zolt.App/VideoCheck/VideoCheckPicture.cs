using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Engine.Video;

namespace ZOLT.App.VideoCheck;

/// <summary>
/// Plays one sample video of the check scene on a loop: once the player knows the video's size it makes a
/// render texture of that size, fits the rounded picture into its area and starts playing.
/// </summary>
internal sealed class VideoCheckPicture : Behaviour
{
    private RenderTexture? _texture;

    public VideoPlayer? Player { get; set; }

    /// <summary>Sized to the picture once it is known; holds the shadow and the picture.</summary>
    public RectTransform? Frame { get; set; }

    public RawImage? Picture { get; set; }

    /// <summary>Says what plays, or why nothing does.</summary>
    public Text? Caption { get; set; }

    public string Title { get; set; } = "";

    protected override void Start()
    {
        if (Player is null)
        {
            return;
        }

        Player.PrepareCompleted += OnPrepared;
        Player.ErrorReceived += OnError;
        Player.Prepare();
    }

    protected override void OnDestroy()
    {
        if (Player is not null)
        {
            Player.PrepareCompleted -= OnPrepared;
            Player.ErrorReceived -= OnError;
        }

        if (_texture is not null)
        {
            Destroy(_texture);
            _texture = null;
        }
    }

    private void OnPrepared(VideoPlayer player)
    {
        (int width, int height) = VideoPicture.TextureSize(player.Width, player.Height);
        _texture = new RenderTexture(width, height, 16) { Name = Title, FilterMode = FilterMode.Bilinear };
        player.TargetTexture = _texture;
        if (Picture is not null)
        {
            Picture.Texture = _texture;
        }

        if (Frame is not null && Frame.Parent is RectTransform area)
        {
            Vector2 size = VideoPicture.FitInside(area.Size, player.Width, player.Height, 2.5f);
            Frame.SizeDelta = size;
            Frame.GameObject.SetActive(true);
        }

        if (Caption is not null)
        {
            Caption.Content = Title + "  ·  " + player.Width + " × " + player.Height + (player.AudioTrackCount > 0 ? "  ·  with sound" : "");
        }

        player.Play();
    }

    private void OnError(VideoPlayer player, string message)
    {
        Log.Error("The check video " + Title + " cannot play: " + message);
        if (Caption is not null)
        {
            Caption.Content = Title + ": " + message;
        }
    }
}
