using ZOLT.Engine;
using ZOLT.Platform;
using ZOLT.Platform.Tutorial;
using ZOLT.Shared.Tutorial;

namespace ZOLT.App.TutorialCheck;

/// <summary>
/// Check scenes of the platform's first-time tutorial: the whole game on this device for a player who has
/// seen the introduction and passed the game's own tutorial, with a member signed up on the local backend
/// and the platform closed. The group scene rests on Group01's first step; the finger scene starts with
/// Group01 done on this device, so the in-game first-time finger shows over picture 0's card.
/// </summary>
internal static class TutorialCheckSceneBuilder
{
    public const string GroupName = "tutorial-group01";
    public const string GroupScene = "TutorialGroup01Check";
    public const string FingerName = "game-tutorial-finger";
    public const string FingerScene = "GameTutorialFingerCheck";

    public const string MemberPassword = "tutorial-pass-7";

    public static void BuildGroup(Scene scene) => Create("tutorial.group01@example.com", group01Done: false);

    public static void BuildFinger(Scene scene) => Create("tutorial.finger@example.com", group01Done: true);

    private static void Create(string email, bool group01Done)
    {
        EncryptedPrefs.SetInt(PlatformConstants.SEEN_HOWITWORKS_KEY, 1);
        Prefs.SetInt(TutorialManager.kTutorialKey + Application.Identifier, -1);
        if (group01Done)
        {
            string suffix = FTTutorialService.SuffixOf(PfTutorialGroup.Group01);
            Prefs.SetString(PlatformTutorialManager.kTutorialSuffixKeys, suffix);
            Prefs.SetInt(PlatformTutorialManager.kTutorialKey + suffix, -1);
        }

        GameScene.GameSceneBuilder.Create(gameTutorial: true);
        NewMemberSignIn signIn = new GameObject("New Member").AddComponent<NewMemberSignIn>();
        signIn.Email = email;
        signIn.Password = MemberPassword;
    }
}
