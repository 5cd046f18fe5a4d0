/*
 * Checks which screen stops waiting when a sign-in concludes. Both screens are set waiting, one of
 * three conclusion events is triggered, and the flags are read back. A last test destroys the
 * response manager to show that the link to those events ends with it.
 */
using ZOLT.Engine;
using static ZOLT.Platform.AuthenticationManager;

namespace ZOLT.Platform.Tests.Screens.Account;

public sealed class SignInConclusionTests : AccountScene
{
    /// <summary>
    /// Three events times four visibility cases give twelve rows. When both screens show, login
    /// takes the conclusion and register keeps waiting; when neither shows, both keep waiting.
    /// </summary>
    public static TheoryData<bool, bool, string, string> Cases()
    {
        var cases = new TheoryData<bool, bool, string, string>();
        foreach (string heard in new[] { WebRequestEvent.ON_GET_USER_DATA_SUCCESS, WebRequestEvent.ON_GET_USER_DATA_FAILED, WebRequestEvent.ON_USER_LOGIN_FAILED })
        {
            // login shown, register shown: which screens are still waiting afterwards (both were set waiting).
            cases.Add(true, false, heard, "register");
            cases.Add(false, true, heard, "login");
            cases.Add(true, true, heard, "register");
            cases.Add(false, false, heard, "login register");
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_concluded_sign_in_ends_the_wait_of_the_screen_that_shows_the_login_screen_first(bool loginShown, bool registerShown, string heard, string stillWaiting)
    {
        if (loginShown)
        {
            OpenLogin();
        }

        if (registerShown)
        {
            OpenRegister();
        }

        // Both are set waiting even when closed, so the result depends on visibility alone.
        Login.UpdateLoadingStatus(true, SignInMethod.Password);
        Register.UpdateLoadingStatus(true, SignInMethod.Password);

        // The success event is raised with a user record, the two failures without an argument.
        if (heard == WebRequestEvent.ON_GET_USER_DATA_SUCCESS)
        {
            EventDelegate.TriggerEvent(heard, new DQRest.UserData());
        }
        else
        {
            EventDelegate.TriggerEvent(heard);
        }

        string waiting = string.Join(" ", new[] { ("login", Login.IsWaiting), ("register", Register.IsWaiting) }.Where(s => s.Item2).Select(s => s.Item1));
        Assert.Equal(stillWaiting, waiting);
    }

    /// <summary>
    /// With the manager alive this same event ends the login wait, so a wait that persists proves
    /// the listener is gone.
    /// </summary>
    [Fact]
    public void A_destroyed_response_manager_no_longer_hears_the_conclusions()
    {
        OpenLogin();
        Login.UpdateLoadingStatus(true, SignInMethod.Password);
        EngineObject.DestroyImmediate(Responses);

        EventDelegate.TriggerEvent(WebRequestEvent.ON_USER_LOGIN_FAILED);

        Assert.True(Login.IsWaiting);
    }
}
