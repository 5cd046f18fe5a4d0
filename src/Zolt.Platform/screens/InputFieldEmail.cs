using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>An e-mail address field: it takes only what an address can hold and shows it as typed.</summary>
public class InputFieldEmail : Behaviour
{
    public InputField? TextInput { get; set; }

    protected override void Awake()
    {
        if (TextInput is not null)
        {
            TextInput.ContentType = ContentType.EmailAddress;
            TextInput.InputType = InputType.Standard;
        }
    }
}
