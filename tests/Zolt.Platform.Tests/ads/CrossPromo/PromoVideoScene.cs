using DQRest;
using ZOLT.Engine;
using ZOLT.Engine.Video;
using ZOLT.Platform.CrossPromo;
using ZOLT.Shared.Audio;

namespace ZOLT.Platform.Tests.Ads.CrossPromo;

/// <summary>
/// The promotion video's overlay on the cross-promotion scene, with the decoders a test scripts in place of
/// ffmpeg and the game's audio manager. The loader is left out: a test hands the player its path as the
/// loader would, and the library's choice comes from the backend's list.
/// </summary>
public class PromoVideoScene : CrossPromoScene
{
    private readonly Queue<IVideoDecoder> _decoders = new();

    public PromoVideoScene()
    {
        Controller = CrossPromoVideoBuilder.Build(Root.Transform);
        Controller.CrossPromoVideoLoader = null;
        Manager.CrossPromoVideoController = Controller;
        VideoDecoding.Factory = () => _decoders.Count > 0 ? _decoders.Dequeue() : new FakeVideoDecoder();

        var holder = new GameObject("Audio", Root.Transform);
        holder.SetActive(false);
        Audio = holder.AddComponent<AudioManager>();
        Audio.SetUp(AudioMixerTemplate.CreateMixerData(), AudioMixerTemplate.CreateGameMixer());
        holder.SetActive(true);
    }

    public CrossPromoVideoController Controller { get; }

    public CrossPromoVideoPlayer Player => Controller.VideoPlayer!;

    public AudioManager Audio { get; }

    /// <summary>Whether the overlay's three pieces are showing.</summary>
    public bool Shown => Controller.Underlay!.ActiveSelf && Controller.VideoWindow!.GameObject.ActiveSelf && Controller.VideoInteractionView!.GameObject.ActiveSelf;

    public static string VideoUrl(string name) => "https://cdn.example/videos/" + name + ".mp4";

    /// <summary>The decoders the next videos open with, in order; then a plain one of 320 x 180.</summary>
    public void Decoders(params IVideoDecoder[] decoders)
    {
        foreach (IVideoDecoder decoder in decoders)
        {
            _decoders.Enqueue(decoder);
        }
    }

    /// <summary>The backend's list arrives with three videos; the library chooses the first, product 8.</summary>
    public void ReceiveVideos() => Receive(
    [
        new CrossPromoAdData(8, "Block Party", "", "", "", "com.zolt.blocks", VideoUrl("blocks")),
        new CrossPromoAdData(9, "Word Garden", "", "", "", "com.zolt.words", VideoUrl("words")),
        new CrossPromoAdData(10, "Bubble Pop", "", "", "", "com.zolt.bubbles", VideoUrl("bubbles")),
    ]);

    /// <summary>The loader has the current video: the player opens it.</summary>
    public void Load() => EventDelegate.TriggerEvent(CrossPromoEvents.ON_CROSS_PROMO_VIDEO_PATH_SET, "/cache/" + CrossPromoVideoLibrary.CurrentVideo.ProductID + ".mp4");

    /// <summary>The list, the load, readiness and the manager's second: the video shows.</summary>
    public void ShowVideo()
    {
        ReceiveVideos();
        Load();
        Assert.True(Host.RunUntil(() => Shown, 200), "the video never showed");
        Host.RunFrames(2);
    }

    public override void Dispose()
    {
        VideoDecoding.Reset();
        base.Dispose();
    }
}
