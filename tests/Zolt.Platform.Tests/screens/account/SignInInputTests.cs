/*
 * Runs the login and sign-up input checks on the same raw texts and compares the pop-up type each
 * returns, null meaning that the input passed. It needs no scene, as both checks are static calls.
 */
namespace ZOLT.Platform.Tests.Screens.Account;

public sealed class SignInInputTests
{
    /// <summary>
    /// Login removes blanks before asking whether a text is missing; sign-up asks that of the raw
    /// text. So three blanks with an empty password give a missing e-mail on login but a missing
    /// password on sign-up. "ab cd " shrinks to four characters and fails on both, and a trailing
    /// tab is removed like a space.
    /// </summary>
    public static TheoryData<string, string, POPUP_TYPE?, POPUP_TYPE?> Checks => new()
    {
        // e-mail, password as typed: the login screen's answer, the register screen's answer.
        { "", "", POPUP_TYPE.INPUT_EMAIL_MISSING, POPUP_TYPE.INPUT_EMAIL_MISSING },
        { "", "abcde", POPUP_TYPE.INPUT_EMAIL_MISSING, POPUP_TYPE.INPUT_EMAIL_MISSING },
        { "painter@example.com", "", POPUP_TYPE.INPUT_PASSWORD_MISSING, POPUP_TYPE.INPUT_PASSWORD_MISSING },
        { "painter@example.com", "    ", POPUP_TYPE.INPUT_PASSWORD_MISSING, POPUP_TYPE.INVALID_PASSWORD },
        { "   ", "abcde", POPUP_TYPE.INPUT_EMAIL_MISSING, POPUP_TYPE.INVALID_EMAIL },
        { "   ", "", POPUP_TYPE.INPUT_EMAIL_MISSING, POPUP_TYPE.INPUT_PASSWORD_MISSING },
        { "painter", "abcde", POPUP_TYPE.INVALID_EMAIL, POPUP_TYPE.INVALID_EMAIL },
        { "painter@example.com", "abcd", POPUP_TYPE.INVALID_PASSWORD, POPUP_TYPE.INVALID_PASSWORD },
        { "painter@example.com", "ab cd ", POPUP_TYPE.INVALID_PASSWORD, POPUP_TYPE.INVALID_PASSWORD },
        { "painter@example.com", "abcde", null, null },
        { " painter@exa mple.com ", " ab c de ", null, null },
        { "painter@example.com\t", "abcde", null, null },
    };

    [Theory]
    [MemberData(nameof(Checks))]
    public void Both_screens_check_in_their_own_order_and_judge_the_texts_without_blanks(string rawEmail, string rawPassword, POPUP_TYPE? login, POPUP_TYPE? register)
    {
        Assert.Equal(login, SignInInput.CheckLogin(rawEmail, rawPassword, out string loginEmail, out string loginPassword));
        Assert.Equal(register, SignInInput.CheckSignUp(rawEmail, rawPassword, out string signUpEmail, out string signUpPassword));
        // The cleaned texts are compared just for input that login accepts; in those rows sign-up
        // accepts it too.
        if (login is null)
        {
            Assert.Equal(("painter@example.com", "abcde"), (loginEmail, loginPassword));
            Assert.Equal(("painter@example.com", "abcde"), (signUpEmail, signUpPassword));
        }
    }
}
