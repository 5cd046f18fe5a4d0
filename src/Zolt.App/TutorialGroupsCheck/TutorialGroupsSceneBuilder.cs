using ZOLT.App.BalanceCheck;
using ZOLT.Engine;
using ZOLT.Platform;
using ZOLT.Platform.Tutorial;

namespace ZOLT.App.TutorialGroupsCheck;

/// <summary>
/// Check scenes of the platform's first-time groups on the whole game: Group02's count-down step over the
/// game-over panel, Group03's game-loop reminder over the game, Group04 at its earned-enough step (platform
/// closed, with the confetti), its convert step and its address step over the balance screen of the local
/// backend's demo account, and Group05 on the BTC tab. Each scene rests on its step.
/// </summary>
internal static class TutorialGroupsSceneBuilder
{
    public const string Group02Name = "tutorial-group02";
    public const string Group03Name = "tutorial-group03";
    public const string Group04Name = "tutorial-group04";
    public const string Group04ConvertName = "tutorial-group04-convert";
    public const string Group04AddressName = "tutorial-group04-address";
    public const string Group05Name = "tutorial-group05";

    public static readonly (string Name, PfTutorialGroup Group, int Step, bool OnBalance)[] Scenes =
    [
        (Group02Name, PfTutorialGroup.Group02, 0, false),
        (Group03Name, PfTutorialGroup.Group03, 0, false),
        (Group04Name, PfTutorialGroup.Group04, 0, false),
        (Group04ConvertName, PfTutorialGroup.Group04, 1, true),
        (Group04AddressName, PfTutorialGroup.Group04, 5, true),
        (Group05Name, PfTutorialGroup.Group05, 1, true),
    ];

    /// <summary>The scenes over the balance screen, which sign in to the demo account.</summary>
    public static string[] DemoNames => [.. Scenes.Where(static s => s.OnBalance).Select(static s => s.Name)];

    public static string SceneOf(string name) => "TutorialCheck-" + name;

    public static Action<Scene> BuilderOf(string name) => _ => Build(name);

    private static void Build(string name)
    {
        (string _, PfTutorialGroup group, int step, bool onBalance) = Scenes.First(s => s.Name == name);
        // A player this far has seen the platform's introduction.
        EncryptedPrefs.SetInt(PlatformConstants.SEEN_HOWITWORKS_KEY, 1);
        GameScene.GameSceneBuilder.Create();

        if (onBalance)
        {
            new GameObject("Balance Check").AddComponent<BalanceCheckStart>();
        }

        TutorialGroupsStart start = new GameObject("Tutorial Groups Check").AddComponent<TutorialGroupsStart>();
        start.Group = group;
        start.Step = step;
        start.OnBalance = onBalance;
    }
}
