/*
 * Checks which id a mediator requests for a given ad unit and user experience, and how an id is
 * traced back to its experience. Mediator<T> adds the component to a new game object, initialises
 * it with the ids from Data and returns it ready to be asked; the theory rows then vary unit,
 * experience and whether first-time ids exist. LevelPlay and MAX get separate tables because they
 * answer differently for the same input.
 */
using ZOLT.Engine;

namespace ZOLT.Platform.Tests.Ads;

public sealed class AdRequestIdTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the test body, so the host already exists when
    /// Mediator&lt;T&gt; creates its game object.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A first-time user without a first-time id falls back to the unit id. For the other
    /// experiences the answer is empty, and so it is for AdUnit.NONE, even when first-time ids are
    /// set.
    /// </summary>
    public static TheoryData<AdUnit, AdExperience, bool, string> LevelPlayIds => new()
    {
        // unit, experience, first-time ids set -> the placement shown
        { AdUnit.INTERSTITIAL, AdExperience.FirstTimeUser, true, "ft-int" },
        { AdUnit.INTERSTITIAL, AdExperience.FirstTimeUser, false, "int-unit" },
        { AdUnit.REWARDVIDEO, AdExperience.FirstTimeUser, true, "ft-rv" },
        { AdUnit.REWARDVIDEO, AdExperience.FirstTimeUser, false, "rv-unit" },
        { AdUnit.INTERSTITIAL, AdExperience.Normal, true, "" },
        { AdUnit.REWARDVIDEO, AdExperience.None, true, "" },
        { AdUnit.NONE, AdExperience.FirstTimeUser, true, "" },
    };

    [Theory]
    [MemberData(nameof(LevelPlayIds))]
    public void LevelPlay_shows_first_time_users_with_their_placement_and_everyone_else_without(AdUnit unit, AdExperience experience, bool firstTimeIds, string id)
    {
        LevelPlayMediation mediation = Mediator<LevelPlayMediation>(firstTimeIds);

        Assert.Equal(id, mediation.GetAdRequestID(unit, experience));
    }

    /// <summary>
    /// Unlike LevelPlay, MAX answers the normal unit id for None and Normal. A missing first-time
    /// id falls back to it silently, while an experience outside the enum, here 7, falls back with
    /// an error. A unit of NONE has no id to fall back to, so the result is empty and logged.
    /// </summary>
    public static TheoryData<AdUnit, AdExperience, bool, string, string> MaxIds => new()
    {
        // unit, experience, first-time ids set -> the ad unit id, the error it writes
        { AdUnit.INTERSTITIAL, AdExperience.None, true, "int-unit", "" },
        { AdUnit.INTERSTITIAL, AdExperience.Normal, true, "int-unit", "" },
        { AdUnit.INTERSTITIAL, AdExperience.FirstTimeUser, true, "ft-int", "" },
        { AdUnit.INTERSTITIAL, AdExperience.FirstTimeUser, false, "int-unit", "" },
        { AdUnit.REWARDVIDEO, AdExperience.FirstTimeUser, true, "ft-rv", "" },
        { AdUnit.REWARDVIDEO, AdExperience.FirstTimeUser, false, "rv-unit", "" },
        { AdUnit.REWARDVIDEO, (AdExperience)7, true, "rv-unit", "[MaxSDKMediation] GetAdRequestID() - Unhandled AdExperience: 7 for RewardVideo, using Normal" },
        { AdUnit.INTERSTITIAL, (AdExperience)7, true, "int-unit", "[MaxSDKMediation] GetAdRequestID() - Unhandled AdExperience: 7 for Interstitial, using Normal" },
        { AdUnit.NONE, AdExperience.Normal, true, "", "[MaxSDKMediation] GetAdRequestID() - Empty ad request ID for AdUnit: NONE, AdExperience: Normal. Check mediator data configuration." },
    };

    [Theory]
    [MemberData(nameof(MaxIds))]
    public void MAX_picks_the_unit_id_of_the_experience_and_falls_back_to_the_normal_one(AdUnit unit, AdExperience experience, bool firstTimeIds, string id, string error)
    {
        MaxSDKMediation mediation = Mediator<MaxSDKMediation>(firstTimeIds);
        // Opened after the mediator is initialised, so errors from setup do not count towards the
        // expected one.
        using var log = new LogCapture();

        Assert.Equal(id, mediation.GetAdRequestID(unit, experience, requiresAdRequestID: true));
        // An empty error text in the row stands for no error at all, which keeps the silent
        // fallbacks silent.
        Assert.Equal(error.Length == 0 ? [] : [error], log.Of(LogType.Error));
    }

    [Theory]
    [InlineData("int-unit", AdExperience.Normal)]
    [InlineData("rv-unit", AdExperience.Normal)]
    [InlineData("ft-int", AdExperience.FirstTimeUser)]
    [InlineData("ft-rv", AdExperience.FirstTimeUser)]
    [InlineData("other", AdExperience.None)]
    public void An_id_tells_the_experience_it_serves(string id, AdExperience experience)
    {
        // First-time ids have to be set here, or "ft-int" and "ft-rv" would match nothing. An id
        // that belongs to no unit gives None rather than Normal.
        Assert.Equal(experience, Mediator<MaxSDKMediation>(firstTimeIds: true).GetAdExperienceFromID(id));
    }

    /// <summary>
    /// Absent first-time ids are empty strings, not null. AdNetworkScene starts its mediator with
    /// this data too, so a changed id reaches those tests as well.
    /// </summary>
    internal static AdMediatorData Data(bool firstTimeIds = true) => new()
    {
        Key = "app-key",
        InterstitialId = "int-unit",
        RewardVideoId = "rv-unit",
        FirstTimeInterstitialId = firstTimeIds ? "ft-int" : "",
        FirstTimeRewardVideoId = firstTimeIds ? "ft-rv" : "",
        UseInterstitials = true,
        UseRewardedVideos = true,
    };

    private static T Mediator<T>(bool firstTimeIds)
        where T : AdMediator, new()
    {
        T mediator = new GameObject(typeof(T).Name).AddComponent<T>();
        if (mediator is LevelPlayMediation levelPlay)
        {
            // The scripted service must be in place before Initialize runs on the LevelPlay
            // mediator; the MAX mediator is given none.
            levelPlay.Service = new ScriptedLevelPlayService();
        }

        // The ids arrive through this call, so a mediator has to be initialised before it is asked
        // for one.
        mediator.Initialize(null, Data(firstTimeIds), "7");
        return mediator;
    }
}
