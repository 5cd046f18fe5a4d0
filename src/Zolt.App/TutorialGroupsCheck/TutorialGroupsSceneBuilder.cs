using ZOLT.App.StreaksCheck;
using ZOLT.App.TutorialCheck;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Platform;
using ZOLT.Platform.Tutorial;
using ZOLT.Shared.Tutorial;

namespace ZOLT.App.TutorialGroupsCheck;

/// <summary>
/// Check scenes of the platform's first-time groups on the whole game with the platform's own tutorial: a
/// member signed up on the local backend whose device has stored the scene's group and step, so the first
/// user record resumes there. Group02 rests on its count-down step over the game-over panel, Group03 on its
/// game-loop reminder and Group04 on its earned-enough step (platform closed, with the confetti), each after
/// a scored game over; Group04's convert and address steps and Group05's BTC tab open the platform as the
/// player does, and the group's own script lays the balance screen out for the step.
/// </summary>
internal static class TutorialGroupsSceneBuilder
{
    public const string Group02Name = "tutorial-group02";
    public const string Group03Name = "tutorial-group03";
    public const string Group04Name = "tutorial-group04";
    public const string Group04ConvertName = "tutorial-group04-convert";
    public const string Group04AddressName = "tutorial-group04-address";
    public const string Group05Name = "tutorial-group05";

    public const string MemberPassword = "tutorial-pass-7";

    /// <summary>The member's tokens: enough to convert, few enough that the game loop still asks for more.</summary>
    public const long MemberTokens = 120;

    /// <summary>The SOL (lamports) of a member at Group04 and on: past the minimum, so the earned-enough step shows at once.</summary>
    public const double MemberSol = FTTutorialService.kDefaultMinSOLAmount + 25_000;

    /// <summary>The scenes: their group and step, whether the platform is open, and the control the step's finger points at.</summary>
    public static readonly (string Name, PfTutorialGroup Group, int Step, bool OnBalance, Func<PlatformTutorialContainer, PlatformTutorialStepController, RectTransform?> Control)[] Scenes =
    [
        (Group02Name, PfTutorialGroup.Group02, 0, false, static (c, _) => c.LoginBtnRect?.first),
        (Group03Name, PfTutorialGroup.Group03, 0, false, static (_, v) => v.NextButton?.Transform as RectTransform),
        (Group04Name, PfTutorialGroup.Group04, 0, false, static (c, _) => c.LoginBtnRect?.first),
        (Group04ConvertName, PfTutorialGroup.Group04, 1, true, static (c, _) => c.ConvertBtnRect?.first),
        (Group04AddressName, PfTutorialGroup.Group04, 5, true, static (c, _) => c.TextAddress),
        (Group05Name, PfTutorialGroup.Group05, 1, true, static (c, _) => c.BtcBtnRect?.first),
    ];

    public static string SceneOf(string name) => "TutorialCheck-" + name;

    public static Action<Scene> BuilderOf(string name) => _ => Build(name);

    private static void Build(string name)
    {
        (string _, PfTutorialGroup group, int step, bool onBalance, var control) = Scenes.First(s => s.Name == name);

        // A player this far has seen the platform's introduction, agreed to the terms and passed the game's
        // own tutorial and finger.
        EncryptedPrefs.SetInt(PlatformConstants.SEEN_HOWITWORKS_KEY, 1);
        EncryptedPrefs.SetInt(PlatformConstants.POLICY_VERSION_AGREEMENT_KEY, PlatformConstants.CURRENT_POLICY_VERSION);
        Prefs.SetInt(TutorialManager.kTutorialKey + Application.Identifier, -1);
        Prefs.SetInt(FTGameTutorialManager.kTutorialKey + Application.Identifier, -1);

        GameScene.GameScene scene = GameScene.GameSceneBuilder.Create(platformTutorial: true);
        if (EngineObject.FindObjectOfType<PlatformTutorialManager>(includeInactive: true) is { } manager)
        {
            FTTutorialService.StoreProgress(manager, group, step);
        }

        NewMemberSignIn signIn = new GameObject("New Member").AddComponent<NewMemberSignIn>();
        signIn.Email = "tutorial." + name.Replace("tutorial-", string.Empty, StringComparison.Ordinal) + "@example.com";
        signIn.Password = MemberPassword;
        signIn.BeforeRecord = email => LayOutMember(email, group);

        TutorialGroupsStart start = new GameObject("Tutorial Groups Check").AddComponent<TutorialGroupsStart>();
        start.Group = group;
        start.Step = step;
        start.OnBalance = onBalance;
        start.Control = control;
        start.Scene = scene;
    }

    // The member holds tokens; from Group04 on, the SOL of the first conversion too.
    private static void LayOutMember(string email, PfTutorialGroup group)
    {
        if (DemoSession.Server is not { } server)
        {
            return;
        }

        server.Users.SetVerified(email, true);
        server.Users.SetTokens(email, MemberTokens);
        if (group >= PfTutorialGroup.Group04)
        {
            server.Users.SetBalance(email, "sol", MemberSol);
        }
    }
}
