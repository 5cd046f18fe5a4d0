using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform.DevConsole;

/// <summary>The console's command line: it only echoes the text as a plain line, no command runs.</summary>
public class ConsoleCommands : Behaviour
{
    public InputField? InputField { get; set; }

    public void RunCommand()
    {
        if (InputField == null)
        {
            return;
        }

        ZOLT.Engine.Log.Message(InputField.Text);
        InputField.Text = "";
    }
}
