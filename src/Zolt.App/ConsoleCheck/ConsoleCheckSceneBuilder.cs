using ZOLT.Engine;
using ZOLT.Platform;
using ZOLT.Platform.DevConsole;

namespace ZOLT.App.ConsoleCheck;

/// <summary>
/// A check of the developer console on screen: enabled for this run only, already sliding open over a
/// plain background, with lines of every kind, a folded repeat, an opened stack trace and the read-out on.
/// </summary>
internal static class ConsoleCheckSceneBuilder
{
    public const string SceneName = "ConsoleCheck";

    public static readonly Color Background = new Color32(70, 120, 150);

    public static readonly (LogType Type, string Text)[] Lines =
    [
        (LogType.Log, "Board laid out: 48 x 48 cells"),
        (LogType.Warning, "Picture 12 has no thumbnail; drawing it from the cells"),
        (LogType.Error, "Could not reach the backend (timed out)"),
        (LogType.Assert, "Palette index out of range: 17"),
        (LogType.Exception, "InvalidOperationException: the board is not loaded"),
        (LogType.Warning, "Low memory warning received"),
        (LogType.Log, "Saved progress for picture 12"),
    ];

    public static DevConsoleView? View { get; private set; }

    public static void Build(Scene scene)
    {
        Screen.ClearColor = Background;
        AppSettings.DeveloperConsole = true;
        DevConsoleView view = DevConsoleBuilder.Build();
        View = view;
        view.Collapse.IsOn = true;
        foreach ((LogType type, string text) in Lines)
        {
            view.List.LogMessageReceived(text, type == LogType.Exception ? "at Board.Load()\nat Library.Open()" : "", type);
        }

        // A repeat folds into its row and shows the count.
        view.List.LogMessageReceived(Lines[^1].Text, "", Lines[^1].Type);
        view.List.LogMessages[4].ButtonPressed();
        view.Console.ToggleFps!.IsOn = true;
        view.Console.ToggleWindow();
    }
}
