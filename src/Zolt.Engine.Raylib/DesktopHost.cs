using System.Numerics;
using System.Text;
using Raylib_cs;

namespace ZOLT.Engine.Raylib;

/// <summary>
/// Runs the engine in a desktop window. Minimising the window or losing focus reaches the behaviours
/// as application pause and focus; closing it, or a Ctrl+C or termination request, sends pause and quit
/// first, so stored values are flushed before the process ends.
/// </summary>
public sealed class DesktopHost : EngineHost
{
    private readonly DesktopHostOptions _options;
    private readonly RaylibRenderer _renderer;
    private RaylibAudioOutput? _audio;
    private bool _windowOpen;
    private bool _minimised;
    private bool _focused = true;
    private readonly HashSet<KeyCode> _heldKeys = new();
    private StickyMouseButtons? _stickyButtons;
    private int? _appliedFrameRate;

    public DesktopHost(DesktopHostOptions options, HostSettings settings)
        : this(options, new RaylibRenderer(), settings)
    {
    }

    private DesktopHost(DesktopHostOptions options, RaylibRenderer renderer, HostSettings settings)
        : base(new SystemClock(), renderer, options.Width, options.Height, settings)
    {
        _options = options;
        _renderer = renderer;
    }

    /// <summary>Frames drawn so far.</summary>
    public int FramesRun { get; private set; }

    /// <summary>Why the screenshot could not be saved, if it could not.</summary>
    public string? ScreenshotError { get; private set; }

    /// <summary>Opens the window. Call before building the scene, so that its size is known.</summary>
    public void OpenWindow()
    {
        if (DisplayCheck.Problem() is string noDisplay)
        {
            throw new InvalidOperationException(noDisplay);
        }

        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetConfigFlags(_options.Unthrottled ? ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        GpuTexture.Window++;
        Raylib_cs.Raylib.InitWindow(_options.Width, _options.Height, _options.Title);
        if (!Raylib_cs.Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened. Is a display available (DISPLAY set, or run under xvfb-run)?");
        }

        _windowOpen = true;
        SystemInfo.Graphics = GraphicsDeviceProbe.Read();
        Clipboard.Use(new RaylibClipboard());
        Raylib_cs.Raylib.SetWindowMinSize(270, 480);

        // Escape belongs to the game (back), not to the window.
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        ApplyFrameRate();
        Screen.SetSize(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        _stickyButtons = StickyMouseButtons.TryEnable();

        // A machine without a sound device keeps the silent output; the game runs the same on it.
        _audio = RaylibAudioOutput.TryOpen();
        if (_audio is not null)
        {
            UseAudioOutput(_audio);
        }
    }

    /// <summary>Runs frames until the window closes, the application quits, or the frame limit is reached.</summary>
    public void Run()
    {
        if (!_windowOpen)
        {
            OpenWindow();
        }

        using TerminationSignals signals = TerminationSignals.Listen();
        while (!Raylib_cs.Raylib.WindowShouldClose() && !QuitRequested && !signals.Requested)
        {
            bool last = _options.MaxFrames is int max && FramesRun + 1 >= max;
            if (last && _options.ScreenshotPath is not null)
            {
                ScreenCapture.CaptureScreenshot(_options.ScreenshotPath);
            }

            ReadWindowState();
            ReadInput();
            _options.InputScript?.Invoke(Input, FramesRun);
            StepFrame();
            FramesRun++;
            if (last)
            {
                ScreenshotError = _options.ScreenshotPath is null ? null : ScreenCapture.LastError;
                break;
            }
        }

        Shutdown();
    }

    protected override void Dispose(bool disposing)
    {
        _audio?.Dispose();
        _audio = null;
        if (_windowOpen)
        {
            _renderer.Dispose();
            Raylib_cs.Raylib.CloseWindow();
            _windowOpen = false;
        }
    }

    // The display's rate unless the application asked for its own.
    private void ApplyFrameRate()
    {
        int wanted = Application.TargetFrameRate;
        if (wanted == _appliedFrameRate)
        {
            return;
        }

        _appliedFrameRate = wanted;
        int refresh = Raylib_cs.Raylib.GetMonitorRefreshRate(Raylib_cs.Raylib.GetCurrentMonitor());
        Raylib_cs.Raylib.SetTargetFPS(_options.Unthrottled ? 0 : wanted > 0 ? wanted : refresh > 0 ? refresh : 60);
    }

    private void ReadWindowState()
    {
        ApplyFrameRate();
        Screen.SetSize(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        bool minimised = Raylib_cs.Raylib.IsWindowMinimized();
        if (minimised != _minimised)
        {
            _minimised = minimised;
            Pause(minimised);
        }

        bool focused = Raylib_cs.Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            Focus(focused);
        }
    }

    private void ReadInput()
    {
        Vector2 mouse = Raylib_cs.Raylib.GetMousePosition();
        Input.MousePosition = new Vector2(mouse.X, Screen.Height - mouse.Y);
        if (_options.InputScript is null)
        {
            ReadButton(0, MouseButton.Left);
            ReadButton(1, MouseButton.Right);
            ReadButton(2, MouseButton.Middle);
        }

        Input.ScrollDelta += Raylib_cs.Raylib.GetMouseWheelMoveV();
        // Several window keys can stand for one engine key (both Enter keys), so gather before setting.
        _heldKeys.Clear();
        foreach ((KeyboardKey window, KeyCode engine) in KeyMap.Keys)
        {
            if (Raylib_cs.Raylib.IsKeyDown(window) || Raylib_cs.Raylib.IsKeyPressed(window))
            {
                _heldKeys.Add(engine);
            }
        }

        foreach ((_, KeyCode engine) in KeyMap.Keys)
        {
            Input.SetKey(engine, _heldKeys.Contains(engine));
        }

        // Most frames bring no typing, and those make nothing.
        StringBuilder? typed = null;
        for (int codepoint = Raylib_cs.Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib_cs.Raylib.GetCharPressed())
        {
            if (codepoint is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF))
            {
                (typed ??= new StringBuilder()).Append(char.ConvertFromUtf32(codepoint));
            }
        }

        if (typed is not null)
        {
            Input.TypedText += typed.ToString();
        }
    }

    private void ReadButton(int button, MouseButton window)
    {
        bool down = Raylib_cs.Raylib.IsMouseButtonDown(window);
        bool pressedSince = _stickyButtons?.PressedSinceLastAsked(button) ?? false;
        if (pressedSince && !down && !Input.IsButtonHeld(button))
        {
            // Pressed and released since the last frame: the press goes in before the release, so the click counts.
            Input.SetButton(button, true);
        }

        Input.SetButton(button, down);
    }
}
