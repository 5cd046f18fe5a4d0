namespace ZOLT.Engine;

/// <summary>
/// Runs the engine's frame. Creating a host resets every engine static (time, log, input, scenes,
/// the frame loop) so that one host never sees another's state, and installs the main-thread
/// synchronization context on the creating thread until the host is disposed.
/// </summary>
public abstract class EngineHost : IDisposable
{
    private readonly SynchronizationContext? _previousContext;
    private bool _disposed;

    protected EngineHost(IClock clock, IRenderer renderer, int width, int height, HostSettings settings)
    {
        Settings = settings;
        Renderer = renderer;
        Context = new MainThreadContext();
        _previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Context);

        Time.Reset(clock);
        Log.Reset();
        ZOLT.Engine.Input.Reset();
        Screen.Reset(width, height);
        SceneManager.Reset();
        EngineLoop.Reset(Context);
        AudioSystem.Reset();
        Physics2D.Reset();
        Graphics.Device = renderer;
        RenderTexture.Active = null;
        Clipboard.Reset(new MemoryClipboard());
        ScreenCapture.Reset();
        Video.VideoDecoding.Reset();

        Application.Reset(settings.Identifier, settings.Version);
        AppPaths.Configure(settings.DataFolder, settings.AssetsFolder);
        if (settings.PersistentStorage)
        {
            SecureDataFolder();
        }

        Prefs.Reset(settings.PersistentStorage
            ? SqlitePrefsStore.OpenOrFallback(Path.Combine(AppPaths.DataFolder, HostSettings.PrefsFileName))
            : new MemoryPrefsStore());
        CredentialStore.Reset(settings.PersistentStorage ? Path.Combine(AppPaths.DataFolder, HostSettings.CredentialsFileName) : null);
        SystemInfo.Reset();
        ZOLT.Engine.Random.Reset(settings.RandomSeed);

        // Every value stored during a frame is made durable by the end of that frame.
        EngineLoop.FrameEnded += FlushStoredValues;
        Application.QuitRequested += RequestQuit;
        ScreenCapture.Reset();
    }

    public HostSettings Settings { get; }

    /// <summary>The input the next frame will read; the host (or a test) writes it.</summary>
    public InputState Input { get; } = new();

    public IRenderer Renderer { get; }

    public MainThreadContext Context { get; }

    /// <summary>Where sound goes; silent unless the host found a sound device.</summary>
    public IAudioOutput AudioOutput => AudioSystem.Output;

    /// <summary>Set when the application asked to quit; hosts stop their loop on it.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Runs one frame at the clock's current time.</summary>
    public void StepFrame()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Time.BeginFrame();
        ZOLT.Engine.Input.BeginFrame(Input);
        EngineLoop.RunFrame(Renderer);
    }

    /// <summary>Tells every running behaviour that the application was sent to the background or came back.</summary>
    public void Pause(bool paused) => EngineLoop.SendApplicationPause(paused);

    public void Focus(bool focused) => EngineLoop.SendApplicationFocus(focused);

    /// <summary>Asks the host to stop after this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>The last callbacks before the process ends: pause, quit, and a final flush of stored values.</summary>
    public void Shutdown()
    {
        EngineLoop.SendApplicationPause(true);
        EngineLoop.SendApplicationQuit();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;

        // The objects go with their host: their destroy callbacks drop what they subscribed to, so nothing
        // of this host's scene keeps listening in the next one.
        SceneManager.UnloadAll();
        AudioSystem.Shutdown();
        Application.QuitRequested -= RequestQuit;
        EngineLoop.FrameEnded -= FlushStoredValues;
        Prefs.Close();

        // Folders chosen for this host (often temporary ones) must not outlive it.
        AppPaths.Configure(null, null);
        Dispose(true);
        if (SynchronizationContext.Current == Context)
        {
            SynchronizationContext.SetSynchronizationContext(_previousContext);
        }

        GC.SuppressFinalize(this);
    }

    /// <summary>Sends sound to <paramref name="output"/> from now on, in place of silence.</summary>
    protected void UseAudioOutput(IAudioOutput output) => AudioSystem.UseOutput(output);

    private static void FlushStoredValues() => Prefs.Flush();

    // What the game keeps (sign-in tokens, the local backend's accounts) is for its user alone.
    private static void SecureDataFolder()
    {
        try
        {
            int tightened = PrivateFiles.Secure(AppPaths.DataFolder);
            if (tightened > 0)
            {
                Log.Warning($"The data folder \"{AppPaths.DataFolder}\" had {tightened} entries that others could read; they are now its user's alone.");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The data folder \"{AppPaths.DataFolder}\" cannot be made ({ex.GetType().Name}: {ex.Message}).");
        }
    }

    protected virtual void Dispose(bool disposing)
    {
    }
}
