using ZOLT.Engine;

namespace ZOLT.Platform.DevConsole;

/// <summary>
/// The console's list of log lines. Lines logged on other threads wait in a queue until the next frame,
/// since rows are engine objects and only the main thread may build them (a list in a shut window waits until it opens).
/// </summary>
public class Log : Behaviour
{
    public const int MAX_LOG_MESSAGES = 1024;
    public const int COLLAPSE_SEARCH_COUNT = 2;

    private static readonly int LogTypeCount = Enum.GetValues<LogType>().Length;

    private readonly List<LogMessage> _logMessages = [];
    private readonly Queue<ZOLT.Engine.LogMessage> _pending = new();
    private readonly bool[] _logTypesOn = new bool[LogTypeCount];
    private int _mainThreadId;

    public Transform? Content { get; set; }

    public ConsoleSettings Settings { get; set; } = new();

    public List<LogTypeToggle> LogTypeToggles { get; } = [];

    public bool Collapse { get; private set; }

    /// <summary>Whether the list is subscribed to the engine log.</summary>
    public bool Listening { get; private set; }

    public IReadOnlyList<LogMessage> LogMessages => _logMessages;

    public IReadOnlyList<bool> LogTypesOn => _logTypesOn;

    protected override void Awake()
    {
        _mainThreadId = Environment.CurrentManagedThreadId;
        Array.Fill(_logTypesOn, true);
        foreach (LogTypeToggle toggle in LogTypeToggles)
        {
            _logTypesOn[(int)toggle.LogType] = toggle.IsOn;
        }

        Listen(true);
    }

    protected override void Start()
    {
        foreach (LogTypeToggle toggle in LogTypeToggles)
        {
            toggle.OnToggle += OnLogTypeToggle;
        }
    }

    protected override void Update()
    {
        while (TryDequeue(out ZOLT.Engine.LogMessage message))
        {
            LogMessageReceived(message.Text, message.StackTrace, message.Type);
        }
    }

    protected override void OnDestroy()
    {
        Listen(false);
        foreach (LogTypeToggle toggle in LogTypeToggles)
        {
            toggle.OnToggle -= OnLogTypeToggle;
        }
    }

    public void TogglePressedListen(bool isOn) => Listen(isOn);

    public void TogglePressedCollapse(bool isOn) => Collapse = isOn;

    public void Clear()
    {
        foreach (LogMessage row in _logMessages)
        {
            DestroyImmediate(row.GameObject);
        }

        _logMessages.Clear();
    }

    public void LogMessageReceived(string logString, string stackTrace, LogType logType)
    {
        logString ??= "";
        stackTrace ??= "";
        if (Collapse)
        {
            int oldest = Math.Max(0, _logMessages.Count - COLLAPSE_SEARCH_COUNT);
            for (int i = _logMessages.Count - 1; i >= oldest; i--)
            {
                if (_logMessages[i].TryCollapse(logString, stackTrace, logType))
                {
                    return;
                }
            }
        }

        var row = GameObject.CreateUI("LogMessage", Content ?? Transform).AddComponent<LogMessage>();
        row.Settings = Settings;
        row.Set(logString, stackTrace, logType);
        _logMessages.Add(row);
        if (_logMessages.Count > MAX_LOG_MESSAGES)
        {
            DestroyImmediate(_logMessages[0].GameObject);
            _logMessages.RemoveAt(0);
        }
    }

    public void OnLogTypeToggle(LogType logType, bool isOn)
    {
        int index = (int)logType;
        if (index < 0 || index >= _logTypesOn.Length)
        {
            return;
        }

        _logTypesOn[index] = isOn;
        foreach (LogMessage row in _logMessages)
        {
            row.UpdateIsOn(_logTypesOn);
        }
    }

    // The list only listens while the console is enabled by the settings: warnings and errors may hold user data.
    private void Listen(bool on)
    {
        ZOLT.Engine.Log.MessageReceived -= OnMessage;
        Listening = on && AppSettings.DeveloperConsole;
        if (Listening)
        {
            ZOLT.Engine.Log.MessageReceived += OnMessage;
        }
    }

    private void OnMessage(ZOLT.Engine.LogMessage message)
    {
        if (Environment.CurrentManagedThreadId == _mainThreadId)
        {
            LogMessageReceived(message.Text, message.StackTrace, message.Type);
            return;
        }

        lock (_pending)
        {
            // The list may sit in a shut window for long; keep no more than it could show.
            if (_pending.Count >= MAX_LOG_MESSAGES)
            {
                _pending.Dequeue();
            }

            _pending.Enqueue(message);
        }
    }

    private bool TryDequeue(out ZOLT.Engine.LogMessage message)
    {
        lock (_pending)
        {
            return _pending.TryDequeue(out message);
        }
    }
}
