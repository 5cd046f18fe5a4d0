using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>
/// A password field whose characters stay masked until the eye button shows them; the crossed eye masks
/// them again. Exactly one of the two buttons shows. A masked password never reaches the clipboard.
/// </summary>
public class InputFieldPassword : Behaviour
{
    public InputField? TextInput { get; set; }

    public Button? ButtonShow { get; set; }

    public Button? ButtonHide { get; set; }

    public bool IsShown => TextInput is { InputType: InputType.Standard };

    /// <summary>Empty and masked again, as a screen opens.</summary>
    public void Reset()
    {
        if (TextInput is not null)
        {
            TextInput.InputType = InputType.Password;
            TextInput.Text = "";
        }

        Refresh(shown: false);
    }

    public void ButtonPressedShowPassword()
    {
        if (TextInput is not null)
        {
            TextInput.InputType = InputType.Standard;
        }

        Refresh(shown: true);
    }

    public void ButtonPressedHidePassword()
    {
        if (TextInput is not null)
        {
            TextInput.InputType = InputType.Password;
        }

        Refresh(shown: false);
    }

    protected override void Awake()
    {
        if (TextInput is not null)
        {
            TextInput.ContentType = ContentType.Password;
            TextInput.InputType = InputType.Password;
        }
    }

    private void Refresh(bool shown)
    {
        TextInput?.ForceLabelUpdate();
        ButtonShow?.GameObject.SetActive(!shown);
        ButtonHide?.GameObject.SetActive(shown);
    }
}
