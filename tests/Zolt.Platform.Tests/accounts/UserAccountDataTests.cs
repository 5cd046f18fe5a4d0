/*
 * Checks the static side of the user model: two guards worked out from user type and backend id,
 * and a status report that raises an event and records an analytics name.
 */
using ZOLT.Platform.Tests.Services.Analytics;

namespace ZOLT.Platform.Tests.Accounts;

public sealed class UserAccountDataTests : AnalyticsFixture
{
    /// <summary>
    /// An id of 0 already counts as a backend user, while both rows without one use -1.
    /// </summary>
    [Theory]
    [InlineData(UserType.Unknown, -1, false, false)]
    [InlineData(UserType.Guest, -1, false, false)]
    [InlineData(UserType.UnVerifiedMember, 0, true, true)]
    [InlineData(UserType.VerifiedMember, 41, true, true)]
    public void The_guards_follow_the_user_type_and_the_backend_id(UserType type, int userId, bool inSystem, bool valid)
    {
        UserAccountData.UpdateUserStatus(type);
        UserAccountData.UserID = userId;

        Assert.Equal((inSystem, valid), (UserAccountData.UserIsInSystem, UserAccountData.AccountIsValid()));
    }

    [Fact]
    public void A_status_report_is_recorded_and_reaches_each_subscriber_once()
    {
        var heard = new List<UserType>();
        Action<UserType> handler = heard.Add;
        // Added twice, the handler still hears VerifiedMember once, and one removal is enough to
        // miss Guest, which is recorded all the same.
        UserAccountData.onUserStatusChange += handler;
        UserAccountData.onUserStatusChange += handler;

        UserAccountData.UpdateUserStatus(UserType.VerifiedMember);
        UserAccountData.onUserStatusChange -= handler;
        UserAccountData.UpdateUserStatus(UserType.Guest);

        Assert.Equal([UserType.VerifiedMember], heard);
        Assert.Equal(["verifiedmember_user", "guest_user"], EventNames);
        Assert.True(UserAccountData.UserIsAGuest);
    }
}
