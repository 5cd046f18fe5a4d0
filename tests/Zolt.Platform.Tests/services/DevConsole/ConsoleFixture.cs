using ZOLT.Engine;
using ZOLT.Platform.DevConsole;
using DevLog = ZOLT.Platform.DevConsole.Log;

namespace ZOLT.Platform.Tests.Services.DevConsole;

/// <summary>A console window, its list and the touch opener on the headless host, with the console enabled or not.</summary>
public sealed class ConsoleFixture : IDisposable
{
    private readonly GameObject _root;

    public ConsoleFixture(bool enabled = true, params LogType[] filters)
    {
        AppSettings.DeveloperConsole = enabled;
        _root = GameObject.CreateUI("Console");
        Window = (RectTransform)GameObject.CreateUI("Window", _root.Transform).Transform;
        Window.SizeDelta = new System.Numerics.Vector2(400f, 300f);
        var listObject = GameObject.CreateUI("List", Window.Transform);
        listObject.SetActive(false);
        List = listObject.AddComponent<DevLog>();
        foreach (LogType type in filters)
        {
            var toggleObject = GameObject.CreateUI(type.ToString(), listObject.Transform);
            var filter = toggleObject.AddComponent<LogTypeToggle>();
            filter.LogType = type;
            filter.Toggle = toggleObject.AddComponent<ZOLT.Engine.UI.Toggle>();
            filter.Toggle.SetIsOnWithoutNotify(true);
            List.LogTypeToggles.Add(filter);
        }

        listObject.SetActive(true);
        Console = _root.AddComponent<ZOLT.Platform.DevConsole.Console>();
        Console.RectWindow = Window;
        Console.SlideDuration = 0.5f;
        Tools = _root.AddComponent<DevelopmentTools>();
        Tools.Console = Console;
        Host.RunFrames(1);
    }

    public HeadlessHost Host { get; } = new();

    public RectTransform Window { get; }

    public DevLog List { get; }

    public ZOLT.Platform.DevConsole.Console Console { get; }

    public DevelopmentTools Tools { get; }

    public void PressKey(KeyCode key)
    {
        Host.Input.SetKey(key, true);
        Host.RunFrames(1);
        Host.Input.SetKey(key, false);
    }

    public void Dispose()
    {
        EngineObject.DestroyImmediate(_root);
        AppSettings.DeveloperConsole = false;
        Host.Dispose();
    }
}
