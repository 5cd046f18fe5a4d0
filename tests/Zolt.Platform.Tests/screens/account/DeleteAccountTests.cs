/*
 * Drives the pop-up from fetching its captcha picture to deleting the account, and checks both
 * what the user sees and what reached the backend. The constructor signs up a new user through the
 * real client, and most tests then call Open, which waits for the picture. The code to type is
 * read straight from the server, and the outcome is judged by the pop-ups shown, the requests
 * recorded and the user's row in the database. Client and server really exchange messages, so
 * waits run frames until a condition holds, up to a limit.
 */
using System.Numerics;
using DQRest;
using Newtonsoft.Json;
using ZOLT.Engine;
using ZOLT.LocalBackend;
using ZOLT.Platform.Tests.Backend;

namespace ZOLT.Platform.Tests.Screens.Account;

/// <summary>The account-deletion pop-up against the local backend over loopback, for a user signed up there.</summary>
public sealed class DeleteAccountTests : AccountScene, IClassFixture<LocalBackendFixture>
{
    private const string CaptchaPath = "/user/accountDeletionCaptcha";

    private readonly LocalBackendServer _server;
    private readonly long _userId;

    /// <summary>
    /// The fixture's server is shared by the tests of this class, so faults left by an earlier one
    /// are cleared before signing up, and the address carries a random part to stay unique. The
    /// sign-up's own requests are cleared last, so that a test counts only what it causes.
    /// </summary>
    public DeleteAccountTests(LocalBackendFixture fixture)
        : base(server: fixture.Server)
    {
        _server = fixture.Server;
        _server.Faults.Clear();
        _userId = SignUp("delete-" + Guid.NewGuid().ToString("N")[..10] + "@example.com");
        _server.ClearRequests();
    }

    /// <summary>
    /// Counts since the last ClearRequests, so it starts at zero in each test.
    /// </summary>
    private int CaptchaFetches => _server.Requests.Count(r => r.Path == CaptchaPath);

    [Fact]
    public void Each_opening_fetches_a_picture_sized_by_its_own_shape_and_the_count_down_runs_on_real_time()
    {
        Time.TimeScale = 0f;
        Open();

        Assert.Equal(1, CaptchaFetches);
        Assert.Equal("01:55", DeleteAccount.TextTimer!.Content);
        Vector2 size = DeleteAccount.ImageCaptcha!.RectTransform.SizeDelta;
        Assert.Equal(PopUpDeleteAccountBuilder.CaptchaHeight, size.Y, 3);
        Texture texture = DeleteAccount.ImageCaptcha.Sprite!.Texture;
        Assert.Equal((float)texture.Width / texture.Height, size.X / size.Y, 3);

        // Ten frames of one second take the count-down from 115 to 105 seconds although the time
        // scale is 0.
        Host.FrameStep = 1.0;
        Host.RunFrames(10);
        Assert.Equal("01:45", DeleteAccount.TextTimer.Content);
        Time.TimeScale = 1f;
    }

    [Fact]
    public void Pressed_after_116_seconds_delete_fetches_a_new_picture_instead_of_asking_and_the_count_down_starts_again()
    {
        Open();
        // A correct code is in place, so only the expired count-down can keep the warning from
        // opening.
        DeleteAccount.InputCode!.Text = _server.Captcha.DeletionCode(_userId)!;
        Host.FrameStep = 4.0;
        // 29 frames of 4 s make 116 s, one more than the 115 the count-down starts with, and it
        // stops at 0 instead of going negative.
        Host.RunFrames(29);
        Assert.Equal(0f, DeleteAccount.TimeUntilNextCode);

        Click(DeleteAccount.ButtonDelete!);
        // With steps of 4 s the new count-down would drop below 100 within four frames, so the
        // short step is restored before waiting.
        Host.FrameStep = 1.0 / 60.0;
        Assert.True(Host.RunUntil(() => CaptchaFetches == 2 && DeleteAccount.TimeUntilNextCode > 100f, 600));

        Assert.False(TwoButton.IsOpen);
        // The closing slash matters: it matches the deletion requests but not the captcha's path,
        // which also begins with /user/account.
        Assert.DoesNotContain(_server.Requests, r => r.Path.StartsWith("/user/account/", StringComparison.Ordinal));
    }

    [Fact]
    public void The_typed_code_deletes_the_account_after_the_warning_and_the_success_logs_the_user_out()
    {
        Open();
        Click(DeleteAccount.InputCode!);
        string code = _server.Captcha.DeletionCode(_userId)!;
        // The field has to drop the space, the hyphen and the exclamation mark and keep the code
        // alone.
        Host.Input.TypedText = " " + code + "-!";
        Host.RunFrames(1);
        Assert.Equal(code, DeleteAccount.InputCode!.Text);

        Click(DeleteAccount.ButtonDelete!);
        Assert.True(TwoButton.IsOpen);
        Assert.Equal(POPUP_TYPE.DELETE_ACCOUNT_WARNING, TwoButton.MessageType);
        Click(TwoButton.ButtonAccept!);
        Assert.True(Host.RunUntil(() => OneButton.IsOpen, 600));
        Assert.Equal(POPUP_TYPE.DELETE_ACCT_SUCCESS, OneButton.MessageType);

        Click(OneButton.ButtonOk!);

        Assert.False(DeleteAccount.IsOpen);
        Assert.Equal("delete_account", Sent.Single(e => e.Name == "logout")["reason"]);
        Assert.Null(_server.Store.Locked(s => s.Scalar("SELECT id FROM users WHERE id = $u", ("$u", _userId))));
    }

    public static TheoryData<string, string> Refusals => new()
    {
        // how the deletion fails: the message shown.
        { "wrong code", "incorrect_captcha" },
        { "refused", "incorrect_captcha" },
        { "dropped", "no_internet" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_deletion_says_the_code_was_wrong_and_a_lost_connection_says_so(string how, string message)
    {
        Open();
        string code = _server.Captcha.DeletionCode(_userId)!;
        // The digits put in front make the code wrong; the other two cases send the right one,
        // because their faults are set on the path that ends in exactly that code.
        DeleteAccount.InputCode!.Text = how == "wrong code" ? "000000" + code : code;
        if (how == "refused")
        {
            _server.Faults.Status("DELETE", "/user/account/" + code, 500, "{\"error\":{\"code\":\"internal\",\"message\":\"down\"}}");
        }
        else if (how == "dropped")
        {
            _server.Faults.Drop("DELETE", "/user/account/" + code, times: 2);
        }

        // Starts the deletion directly, without the delete button and the warning that other tests
        // go through.
        DeleteAccount.GetComponent<PopUpDeletePlatformEvents>()!.ProcessDeletingAccount();
        Assert.True(Host.RunUntil(() => OneButton.IsOpen, 900));

        Assert.Equal(message, Messages.Last());
        Assert.True(DeleteAccount.IsOpen);
        Assert.NotNull(_server.Store.Locked(s => s.Scalar("SELECT id FROM users WHERE id = $u", ("$u", _userId))));
    }

    [Fact]
    public void Confirming_while_offline_shows_no_internet_sends_nothing_and_keeps_the_pop_up()
    {
        Open();
        DeleteAccount.InputCode!.Text = _server.Captcha.DeletionCode(_userId)!;
        Click(DeleteAccount.ButtonDelete!);
        // The connection goes only after the warning has opened, so the check under test is the
        // one made on accepting.
        Online = false;

        Click(TwoButton.ButtonAccept!);

        Assert.Equal("no_internet", Messages.Last());
        Assert.True(DeleteAccount.IsOpen);
        // A few more frames give a request that was merely delayed the chance to show up.
        Host.RunFrames(5);
        Assert.DoesNotContain(_server.Requests, r => r.Path.StartsWith("/user/account/", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first address has the right path on the local machine but is still not the backend's
    /// own, so a matching path or a loopback host is not enough.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:9/user/accountDeletionCaptcha")]
    [InlineData("https://images.example.com/captcha.png")]
    [InlineData("")]
    public void The_picture_is_fetched_from_the_backend_s_own_address_alone(string url)
    {
        using var log = new LogCapture();
        Open();
        _server.ClearRequests();

        var run = DeleteAccount.WaitForDeleteRequestImg(url);
        // The routine must end on its first step, before it yields to wait for a download.
        Assert.False(run.MoveNext());

        Assert.Single(log.Of(LogType.Error), l => l.Contains("backend's own address", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains(UserAccountData.UserToken!, StringComparison.Ordinal));
    }

    [Fact]
    public void An_answer_that_is_not_a_picture_keeps_the_previous_one_and_logs_it()
    {
        Open();
        Sprite first = DeleteAccount.ImageCaptcha!.Sprite!;
        using var log = new LogCapture();
        // The status is 200, so the answer can be rejected only by its content.
        _server.Faults.Status("GET", CaptchaPath, 200, "<html>not a picture</html>");

        DeleteAccount.GetComponent<PopUpDeletePlatformEvents>()!.CallDeleteRequestImg();
        Assert.True(Host.RunUntil(() => log.Of(LogType.Error).Any(), 600));

        Assert.Same(first, DeleteAccount.ImageCaptcha.Sprite);
        Assert.Contains(log.Of(LogType.Error), l => l.Contains("not a readable picture", StringComparison.Ordinal));
    }

    /// <summary>
    /// Opens the pop-up and waits for its picture. Both conditions are needed: the server counts
    /// the request before the picture has arrived, and an active image might belong to an earlier
    /// fetch.
    /// </summary>
    private void Open()
    {
        int before = CaptchaFetches;
        PopUps.OpenPopUp(PopUpTypes.DeleteAccount);
        Assert.True(Host.RunUntil(() => DeleteAccount.ImageCaptcha!.GameObject.ActiveSelf && CaptchaFetches > before, 600), "no captcha came");
    }

    /// <summary>
    /// Creates the user in two requests, first the sign-up and then the confirmation that goes with
    /// its database record, and fills UserAccountData with the result. It returns the row's id,
    /// which tests use to look up the code and the row.
    /// </summary>
    private long SignUp(string email)
    {
        string? reply = null;
        // Both callbacks set the reply, so a refused sign-up also ends the wait instead of running
        // into the frame limit.
        Rest.SignUpPasswordUser(email, "secret-123", text => reply = text, text => reply = text);
        Assert.True(Host.RunUntil(() => reply is not null, 600));
        UserAccountData.UserToken = JsonConvert.DeserializeObject<PlayFabAuthenticationData>(reply!)!.EntityToken;
        bool confirmed = false;
        Rest.ConfirmUserWithDB(new RequestLoginBody("ZoltPixelArt", DeviceHelper.GetUniqueIdentifier(null), email, null), _ => confirmed = true, text => Assert.Fail(text));
        Assert.True(Host.RunUntil(() => confirmed, 600));
        long id = (long)_server.Store.Locked(s => s.Scalar("SELECT id FROM users WHERE email = $e", ("$e", email)))!;
        UserAccountData.UserID = (int)id;
        UserAccountData.HasDBData = true;
        UserAccountData.UpdateUserStatus(UserType.UnVerifiedMember);
        return id;
    }
}
