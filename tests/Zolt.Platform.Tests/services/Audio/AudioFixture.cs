/*
 * Builds the scene that the audio tests run against and takes it down again. The constructor
 * writes silent WAV files into a temporary folder of its own, starts a headless host on that
 * folder, and wakes an AudioManager once its mixers are set. Tests step the host, act on the
 * manager and read mixer values through Read.
 */
using ZOLT.Engine;
using ZOLT.Platform.Tests.Services.AssetBundles;
using ZOLT.Shared.Audio;

namespace ZOLT.Platform.Tests.Services.Audio;

/// <summary>
/// A headless host stepping 0.1 s a frame over a temporary assets folder of silent clips, and an audio
/// manager woken with the template's mixers, as the platform scene builds it.
/// </summary>
public sealed class AudioFixture : IDisposable
{
    private readonly string _assets = Path.Combine(Path.GetTempPath(), "zolt-audio-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Pass false for wire to get a manager that wakes without any mixers.
    /// </summary>
    public AudioFixture(bool wire = true)
    {
        WriteClip("Audio/SFX/win", 0.35f);
        WriteClip("Audio/SFX/tileCorrect", 0.15f);
        WriteClip("Audio/BGM/bgm1", 2f);
        // The same name in both folders with different lengths, 0.5 s and 0.2 s, so a test can
        // tell which one was picked.
        WriteClip("Audio/BGM/twin", 0.5f);
        WriteClip("Audio/SFX/twin", 0.2f);
        WriteClip("Audio/root", 0.3f);
        File.WriteAllText(Path.Combine(_assets, "Audio", "SFX", "broken.wav"), "not a sound");
        Host = new HeadlessHost(settings: new HostSettings { AssetsFolder = _assets }) { FrameStep = 0.1 };
        Log = new LogCapture();
        MixerData = AudioMixerTemplate.CreateMixerData();
        GameMixer = AudioMixerTemplate.CreateGameMixer();
        var holder = new GameObject("Audio");
        // Kept inactive while the component is added, so that the manager does not wake before
        // SetUp has given it the mixers.
        holder.SetActive(false);
        Manager = holder.AddComponent<AudioManager>();
        if (wire)
        {
            Manager.SetUp(MixerData, GameMixer);
        }

        holder.SetActive(true);
    }

    public HeadlessHost Host { get; }

    public LogCapture Log { get; }

    public AudioMixerScriptable MixerData { get; }

    public AudioMixer GameMixer { get; }

    public AudioManager Manager { get; }

    public float Read(AudioMixer? mixer, string parameter)
    {
        Assert.NotNull(mixer);
        // An unknown parameter fails the test with its name instead of passing as 0.
        Assert.True(mixer.GetFloat(parameter, out float value), parameter);
        return value;
    }

    public void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
        // The folder goes last, after the host that uses it has been disposed.
        Directory.Delete(_assets, recursive: true);
    }

    private void WriteClip(string path, float seconds)
    {
        string file = Path.Combine(_assets, path + ".wav");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // Rounded rather than truncated, because a float such as 0.35 is inexact and its product
        // could land just below the whole frame count.
        int frames = (int)Math.Round(seconds * BundleFiles.WavRate);
        File.WriteAllBytes(file, BundleFiles.Wav(frames));
    }
}
