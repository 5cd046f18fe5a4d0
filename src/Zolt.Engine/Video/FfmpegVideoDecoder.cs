using System.Collections.Concurrent;
using System.ComponentModel;
using System.Diagnostics;
using System.Text;
using System.Text.RegularExpressions;

namespace ZOLT.Engine.Video;

/// <summary>
/// Decodes a video with the ffmpeg tools: ffprobe reads its size, rate, length and sound; the sound is
/// decoded once, whole (up to a cap), into samples; ffmpeg then writes raw RGBA pictures through a pipe,
/// which a worker thread reads into a short queue of reused buffers. The pictures are scaled by ffmpeg so
/// that the longer side is at most <see cref="MaxPictureSide"/>. Looping starts ffmpeg again after each pass.
/// Every run gets an argument list (never a shell), the protocols its input may use and a read time-out;
/// disposing kills whatever still runs.
/// </summary>
public sealed partial class FfmpegVideoDecoder : IVideoDecoder
{
    public const int MaxPictureSide = 1280;

    /// <summary>Pictures decoded ahead of the one shown.</summary>
    public const int QueueLength = 4;

    public const int SoundChannels = 2;
    public const int SoundFrequency = 44100;

    /// <summary>The longest sound kept; a longer one is cut there.</summary>
    public const double MaxSoundSeconds = 60;

    /// <summary>How long a network read may stall before the run gives up.</summary>
    public static readonly TimeSpan ReadTimeout = TimeSpan.FromSeconds(10);

    private const int MaxDescriptionChars = 1 << 20;
    private const int ErrorLines = 8;
    private static readonly TimeSpan ExitWait = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan WorkerWait = TimeSpan.FromSeconds(2);

    private readonly Lock _lock = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly ConcurrentQueue<VideoFrame> _frames = new();
    private readonly ConcurrentBag<byte[]> _free = new();
    private readonly SemaphoreSlim _freeCount = new(0);
    private readonly List<Process> _running = new();
    private volatile VideoDecoderState _state;
    private VideoInfo _info;
    private VideoAudioTrack? _audio;
    private string _error = "";
    private int _pictureBytes;
    private int _waiting;
    private bool _disposed;
    private Thread? _worker;

    /// <summary>The ffmpeg program; a name is looked up on the PATH.</summary>
    public static string FfmpegPath { get; set; } = "ffmpeg";

    /// <summary>The ffprobe program; a name is looked up on the PATH.</summary>
    public static string FfprobePath { get; set; } = "ffprobe";

    public VideoDecoderState State => _state;

    public VideoInfo Info => _info;

    public VideoAudioTrack? Audio => _audio;

    public string Error => _error;

    /// <summary>The tool runs still going.</summary>
    internal IReadOnlyList<Process> RunningProcesses
    {
        get
        {
            lock (_lock)
            {
                return [.. _running];
            }
        }
    }

    internal static void ResetTools()
    {
        FfmpegPath = "ffmpeg";
        FfprobePath = "ffprobe";
    }

    public void Open(string source, bool loop)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_state != VideoDecoderState.Idle)
        {
            throw new InvalidOperationException("A decoder opens one video.");
        }

        if (FfmpegInput.For(source, out string refusal) is not { } input)
        {
            Fail(refusal);
            return;
        }

        _state = VideoDecoderState.Opening;
        _worker = new Thread(() => Run(input, loop)) { IsBackground = true, Name = "Video decoder" };
        _worker.Start();
    }

    public bool TryPeekFrame(out VideoFrame? frame) => _frames.TryPeek(out frame);

    public bool TryTakeFrame(out VideoFrame? frame) => _frames.TryDequeue(out frame);

    public void Recycle(VideoFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        if (!frame.IsEndOfLoop && frame.Pixels.Length == _pictureBytes && !_disposed)
        {
            _free.Add(frame.Pixels);
            if (Interlocked.Exchange(ref _waiting, 0) == 1)
            {
                HostWakeSignal.WorkStarted();
            }

            _freeCount.Release();
        }
    }

    /// <summary>Kills the tool runs and waits (briefly) for the worker to wind down, so nothing of this video runs on.</summary>
    public void Dispose()
    {
        lock (_lock)
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
            _stop.Cancel();
            foreach (Process process in _running)
            {
                Kill(process);
            }
        }

        // Killed, the tools close their pipes and the worker ends at once; the bound only guards a stuck system.
        _worker?.Join(WorkerWait);
        _frames.Clear();
    }

    private void Run(FfmpegInput input, bool loop)
    {
        // The host lets this catch up while it works, as it does for a web request; it stops counting only
        // while the queue is full and the worker waits for the player to take a picture.
        HostWakeSignal.WorkStarted();
        try
        {
            if (Describe(input) is not { } probe)
            {
                return;
            }

            (int width, int height) = VideoPicture.Capped(probe.Width, probe.Height, MaxPictureSide);
            VideoAudioTrack? audio = probe.HasAudio ? DecodeSound(input, probe.Duration) : null;
            _pictureBytes = width * height * 4;
            for (int i = 0; i < QueueLength; i++)
            {
                _free.Add(new byte[_pictureBytes]);
            }

            _freeCount.Release(QueueLength);
            _info = new VideoInfo(width, height, probe.Width, probe.Height, probe.FrameRate, probe.Duration);
            _audio = audio;
            _state = VideoDecoderState.Ready;
            DecodePictures(input, width, height, probe.FrameRateText, loop);
        }
        catch (OperationCanceledException)
        {
            // Disposed: nobody waits for an answer any more.
        }
        catch (FileNotFoundException e)
        {
            Fail(e.Message);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or Win32Exception or ObjectDisposedException)
        {
            Fail("The video could not be decoded: " + e.Message);
        }
        finally
        {
            HostWakeSignal.WorkEnded();
        }
    }

    private VideoProbe? Describe(FfmpegInput input)
    {
        using Process process = Start(FfprobePath, FfmpegArguments.Probe(input, ReadTimeout), out Func<string> errors);
        string? json = ReadText(process.StandardOutput, MaxDescriptionChars);
        int exit = Finish(process);
        if (json is null)
        {
            Fail("The video's description is too long to be read.");
            return null;
        }

        if (exit != 0)
        {
            Fail("The video could not be opened: " + errors());
            return null;
        }

        VideoProbe? probe = VideoProbe.Read(json, out string problem);
        if (probe is null)
        {
            Fail(problem);
        }

        return probe;
    }

    private VideoAudioTrack? DecodeSound(FfmpegInput input, double duration)
    {
        const int bytesPerSecond = SoundFrequency * SoundChannels * sizeof(float);
        long cap = (long)(MaxSoundSeconds * bytesPerSecond);
        long expected = duration > 0 ? (long)(Math.Min(duration + 1, MaxSoundSeconds) * bytesPerSecond) : bytesPerSecond;
        using Process process = Start(FfmpegPath, FfmpegArguments.Sound(input, ReadTimeout, SoundChannels, SoundFrequency, MaxSoundSeconds), out _);
        using var sound = new MemoryStream((int)Math.Min(expected, cap));
        Stream output = process.StandardOutput.BaseStream;
        byte[] chunk = new byte[64 * 1024];
        int read;
        while (sound.Length < cap && (read = output.Read(chunk, 0, (int)Math.Min(chunk.Length, cap - sound.Length))) > 0)
        {
            sound.Write(chunk, 0, read);
        }

        // A sound cut off at the cap stops ffmpeg here; a broken one leaves the video silent.
        bool cut = sound.Length >= cap;
        if (cut)
        {
            Kill(process);
        }

        int exit = Finish(process);
        const int frameBytes = SoundChannels * sizeof(float);
        long frames = sound.Length / frameBytes;
        if ((exit != 0 && !cut) || frames == 0)
        {
            return null;
        }

        var samples = new float[frames * SoundChannels];
        Buffer.BlockCopy(sound.GetBuffer(), 0, samples, 0, samples.Length * sizeof(float));
        return new VideoAudioTrack(samples, SoundChannels, SoundFrequency);
    }

    private void DecodePictures(FfmpegInput input, int width, int height, string frameRate, bool loop)
    {
        List<string> arguments = FfmpegArguments.Pictures(input, ReadTimeout, width, height, frameRate);
        (Process Process, Func<string> Errors)? next = null;
        try
        {
            for (int pass = 0; ; pass++)
            {
                (Process process, Func<string> errors) = next ?? (Start(FfmpegPath, arguments, out Func<string> first), first);

                // A file's next pass starts now and waits at its first picture, so the loop does not stall
                // while ffmpeg starts; a network address is not held open twice.
                next = loop && !input.IsNetwork ? (Start(FfmpegPath, arguments, out Func<string> following), following) : null;
                int index, exit;
                try
                {
                    index = ReadPass(process.StandardOutput.BaseStream, pass);
                }
                finally
                {
                    exit = Finish(process);
                    process.Dispose();
                }

                _stop.Token.ThrowIfCancellationRequested();
                if (exit != 0 || index == 0)
                {
                    Fail(exit != 0 ? "The video could not be decoded: " + errors() : "The video has no pictures.");
                    return;
                }

                _frames.Enqueue(VideoFrame.EndOfLoop(pass));
                if (!loop)
                {
                    return;
                }
            }
        }
        finally
        {
            if (next is { } waiting)
            {
                Kill(waiting.Process);
                Finish(waiting.Process);
                waiting.Process.Dispose();
            }
        }
    }

    /// <summary>Queues the pictures of one pass as they come; the number queued.</summary>
    private int ReadPass(Stream output, int pass)
    {
        int index = 0;
        while (true)
        {
            byte[] buffer = TakeFreeBuffer();
            int read = output.ReadAtLeast(buffer.AsSpan(0, _pictureBytes), _pictureBytes, throwOnEndOfStream: false);
            if (read < _pictureBytes)
            {
                _free.Add(buffer);
                _freeCount.Release();
                return index;
            }

            _frames.Enqueue(new VideoFrame(buffer, index++, pass));
        }
    }

    // While the queue is full the worker waits and does not count as running work. Whoever hands a buffer
    // back counts it as running again at once, so a headless host never races past a picture being decoded.
    private byte[] TakeFreeBuffer()
    {
        if (!_freeCount.Wait(0))
        {
            Volatile.Write(ref _waiting, 1);
            HostWakeSignal.WorkEnded();
            try
            {
                _freeCount.Wait(_stop.Token);
            }
            finally
            {
                if (Interlocked.Exchange(ref _waiting, 0) == 1)
                {
                    HostWakeSignal.WorkStarted();
                }
            }
        }

        return _free.TryTake(out byte[]? buffer) ? buffer : throw new InvalidOperationException("The picture buffers ran out.");
    }

    private Process Start(string tool, List<string> arguments, out Func<string> errors)
    {
        var info = new ProcessStartInfo(tool)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        foreach (string argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }

        var lines = new Queue<string>();
        errors = () =>
        {
            lock (lines)
            {
                return lines.Count == 0 ? "the decoder gave no reason" : string.Join(" ", lines);
            }
        };

        Process process;
        lock (_lock)
        {
            _stop.Token.ThrowIfCancellationRequested();
            try
            {
                process = Process.Start(info) ?? throw new InvalidOperationException(tool + " did not start.");
            }
            catch (Win32Exception)
            {
                throw new FileNotFoundException("The video cannot play: " + tool + " was not found. Install ffmpeg (it brings ffprobe) to play videos.");
            }

            _running.Add(process);
        }

        process.StandardInput.Close();
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { Length: > 0 } line)
            {
                lock (lines)
                {
                    // A signed address may carry a token in its query; the reason is told without it.
                    string bare = AddressQuery().Replace(line, "$1");
                    lines.Enqueue(bare.Length > 300 ? bare[..300] : bare);
                    while (lines.Count > ErrorLines)
                    {
                        lines.Dequeue();
                    }
                }
            }
        };
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>Waits for a run whose output has ended, and forgets it; its exit code (-1 when it had to be killed).</summary>
    private int Finish(Process process)
    {
        if (!process.WaitForExit(ExitWait))
        {
            Kill(process);
            process.WaitForExit(ExitWait);
        }

        lock (_lock)
        {
            _running.Remove(process);
        }

        return process.HasExited ? process.ExitCode : -1;
    }

    private static string? ReadText(StreamReader reader, int maxChars)
    {
        var text = new StringBuilder();
        char[] chunk = new char[8192];
        int read;
        while ((read = reader.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (text.Length + read > maxChars)
            {
                return null;
            }

            text.Append(chunk, 0, read);
        }

        return text.ToString();
    }

    private static void Kill(Process process)
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill();
            }
        }
        catch (Exception e) when (e is InvalidOperationException or Win32Exception or NotSupportedException)
        {
            // It ended on its own meanwhile.
        }
    }

    [GeneratedRegex(@"(\w+://[^\s?#]*)[?#][^\s:]*")]
    private static partial Regex AddressQuery();

    private void Fail(string reason)
    {
        if (_disposed || _state == VideoDecoderState.Failed)
        {
            return;
        }

        _error = reason;
        _state = VideoDecoderState.Failed;
    }
}
