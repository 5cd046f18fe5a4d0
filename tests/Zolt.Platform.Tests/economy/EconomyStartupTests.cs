/*
 * Builds a Platform object with the initializer and its managers, runs start-up once and then
 * plays backend answers through EventDelegate. The tokens kept by UserAccountData depend on the
 * reward period announced before the user record, so each product answer is triggered ahead of its
 * record. The clock stays at Noon; the period's texts move around it instead.
 */
using DQRest;
using ZOLT.Engine;

namespace ZOLT.Platform.Tests.Economy;

/// <summary>Start-up wires the system manager and the economy reporter, so the user's tokens are kept per reward period.</summary>
public sealed class EconomyStartupTests : EconomyFixture
{
    private readonly GameObject _platform = new("Platform");
    private readonly PlatformInitialzer _initializer;

    public EconomyStartupTests()
    {
        RepoAssets.LoadSecrets();
        PlatformInitialzer.ResetForTests();
        WebRequester.AppVersionSource = null;
        _initializer = _platform.AddComponent<PlatformInitialzer>();
        _initializer.UserAccountManager = _platform.AddComponent<UserAccountManager>();
        _initializer.SystemManager = _platform.AddComponent<SystemManager>();
        _initializer.EconomyReporter = _platform.AddComponent<EconomyReporter>();
    }

    public override void Dispose()
    {
        // The components go while the host still exists; the base class disposes the host last.
        EngineObject.DestroyImmediate(_platform);
        PlatformInitialzer.ResetForTests();
        base.Dispose();
    }

    [Fact]
    public void The_tokens_of_a_user_record_are_not_kept_while_the_ended_period_is_worked_out()
    {
        _initializer.InitializePlatform();
        Assert.True(SystemManager.Initialized);
        Assert.Same(_initializer.SystemManager, _initializer.EconomyReporter!.systemManager);

        // The period ended 10 seconds ago, so its conversion is still being worked out and the
        // record's 120 tokens leave the kept value at 0.
        EventDelegate.TriggerEvent(WebRequestEvent.ON_PRODUCT_INFO_SUCCESS, Product(DbTime(Noon.AddDays(-30)), DbTime(Noon.AddSeconds(-10))));
        EventDelegate.TriggerEvent(WebRequestEvent.ON_GET_USER_DATA_SUCCESS, new UserData { user_id = 7, current_credit = 120 });
        Assert.Equal(0, UserAccountData.GetCurrentTokenFromLastPot());

        // This period began a day ago, long past the first 90 seconds in which a conversion is
        // awaited, so the 130 tokens are kept.
        EventDelegate.TriggerEvent(WebRequestEvent.ON_PRODUCT_INFO_SUCCESS, Product(DbTime(Noon.AddDays(-1)), DbTime(Noon.AddDays(29))));
        EventDelegate.TriggerEvent(WebRequestEvent.ON_GET_USER_DATA_SUCCESS, new UserData { user_id = 7, current_credit = 130 });
        Assert.Equal(130, UserAccountData.GetCurrentTokenFromLastPot());

        // The version the backend takes now closes the gate of every request.
        EventDelegate.TriggerEvent(WebRequestEvent.ON_PRODUCT_INFO_SUCCESS, Product(DbTime(Noon.AddDays(-1)), DbTime(Noon.AddDays(29)), "9.0.0"));
        Assert.False(_platform.AddComponent<WebRequester>().AppVersionOK());
    }
}
