/*
 * Walks a password field through show, hide and reset, and checks the drawn text, the input type
 * and which of its two buttons is active. An e-mail field built beside it shows that masking
 * belongs to the password field only.
 */
using ZOLT.Engine.UI;
using ZOLT.Platform.Tests.Screens.Widgets;

namespace ZOLT.Platform.Tests.Screens.Inputs;

public sealed class InputFieldPasswordTests : WidgetScene
{
    [Fact]
    public void Show_then_hide_masks_again_with_the_show_button_back_and_reset_empties_the_field()
    {
        InputFieldPassword password = SignInFieldBuilder.Password(Slot("Password", new(540f, 960f), new(900f, 116f)), "Password", "Password");
        InputFieldEmail email = SignInFieldBuilder.Email(Slot("Email", new(540f, 1200f), new(900f, 116f)), "Email", "E-mail");
        password.TextInput!.Text = "hunter22";
        Assert.Equal(ContentType.EmailAddress, email.TextInput!.ContentType);
        Assert.Equal(InputType.Standard, email.TextInput.InputType);
        // The mask has one star per character, eight for this text, while the Text property keeps
        // the real value.
        Assert.Equal("********", password.TextInput.TextComponent!.Content);

        Click(password.ButtonShow!);
        Assert.Equal("hunter22", password.TextInput.TextComponent.Content);
        Assert.Equal((false, true), (password.ButtonShow!.GameObject.ActiveSelf, password.ButtonHide!.GameObject.ActiveSelf));

        Click(password.ButtonHide);
        Assert.Equal("********", password.TextInput.TextComponent.Content);
        Assert.Equal((true, false), (password.ButtonShow.GameObject.ActiveSelf, password.ButtonHide.GameObject.ActiveSelf));

        // The password is revealed again first, so that Reset has to restore the masked type and
        // the show button as well as empty the text.
        password.ButtonPressedShowPassword();
        password.Reset();
        Assert.Equal("", password.TextInput.Text);
        Assert.Equal(InputType.Password, password.TextInput.InputType);
        Assert.True(password.ButtonShow.GameObject.ActiveSelf);
    }
}
