/*
 * Drives the two-button pop-up through its manager: a test opens it with a type, text keys and
 * callbacks, presses a button by invoking OnClick, and reads the callbacks, the open state and the
 * recorded event names. The inherited scene supplies the manager, the pop-up and the localization.
 */
using ZOLT.Engine;
using ZOLT.Platform.Tests.Services.Messaging;

namespace ZOLT.Platform.Tests.Screens;

public sealed class PopUpTwoButtonTests : PushPromptScene
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_button_calls_its_own_callback_with_the_empty_text_then_closes(bool accept)
    {
        var calls = new List<string>();
        Manager.OpenPopUpTwoButton(POPUP_TYPE.DELETE_ACCOUNT_WARNING, "push_permission_streaks_msg", "yes_btn", t => calls.Add("accept:" + t), t => calls.Add("deny:" + t));

        (accept ? PopUp.ButtonAccept : PopUp.ButtonDeny)!.OnClick.Invoke();

        Assert.Equal([accept ? "accept:" : "deny:"], calls);
        Assert.False(PopUp.IsOpen);
        Assert.Equal(["popup_delete_account_warning"], EventNames);
    }

    [Fact]
    public void The_texts_follow_the_language_and_a_missing_callback_only_closes()
    {
        Manager.OpenPopUpTwoButton(POPUP_TYPE.NONE, "push_permission_conversion_msg", "yes_btn", null, null);
        Localization.ChangeLanguage("fr");

        // The language changed while the pop-up was open, so its texts must be refreshed in place,
        // without another opening.
        Assert.Equal(("Savoir quand la conversion est finie ?", "Oui", "Non"), (MessageText, AcceptText, DenyText));
        // The type NONE has no name of its own and is recorded under the general one.
        Assert.Equal(["popup_twobutton"], EventNames);
        PopUp.ButtonDeny!.OnClick.Invoke();
        Assert.False(PopUp.IsOpen);
    }

    [Fact]
    public void Without_a_confirmation_pop_up_nothing_opens_and_nothing_is_recorded()
    {
        // This manager is never given a pop-up. The accept callback throws, so a call that returns
        // normally also proves it was not run.
        var bare = new GameObject("Bare Manager").AddComponent<PopUpManager>();

        bare.OpenPopUpTwoButton(POPUP_TYPE.PUSH_PERMISSION_STREAKS, "push_permission_streaks_msg", "yes_btn", _ => throw new InvalidOperationException(), null);

        Assert.Empty(Sent);
        Assert.False(PopUp.IsOpen);
    }
}
