using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform.DevConsole;

/// <summary>What <see cref="DevConsoleBuilder"/> made: the console's canvas and the parts tests and check scenes reach for.</summary>
public sealed record DevConsoleView(
    Canvas Canvas,
    Console Console,
    Log List,
    RectTransform Window,
    ScrollRect Scroll,
    IReadOnlyList<LogTypeToggle> Filters,
    Toggle Collapse,
    Toggle Listen,
    Button Clear,
    FpsDisplay Fps,
    DevelopmentTools Tools,
    ConsoleCommands Commands);
