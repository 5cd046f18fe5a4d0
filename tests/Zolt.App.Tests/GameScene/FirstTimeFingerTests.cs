using System.Numerics;
using ZOLT.App.GameScene;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.PixelArt;
using ZOLT.Platform;
using ZOLT.Platform.Tutorial;
using ZOLT.Shared.Tutorial;

namespace ZOLT.App.Tests.GameScene;

/// <summary>
/// The platform's first-time finger over the game points at the card of the picture a first game starts on and,
/// tapped, opens that picture: picture 0 for a new player, the next one not finished once it is (a finished
/// picture has left the library, and reopening it would start no new game).
/// </summary>
public sealed class FirstTimeFingerTests : IDisposable
{
    private readonly HeadlessHost _host = new(540, 960);

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(new string[0], "0")]
    [InlineData(new[] { "0" }, "1")]
    [InlineData(new[] { "0", "1" }, "2")]
    public void The_finger_points_at_and_opens_the_first_picture_not_finished(string[] finished, string opened)
    {
        EncryptedPrefs.SetInt(PlatformConstants.SEEN_HOWITWORKS_KEY, 1);
        Prefs.SetInt(TutorialManager.kTutorialKey + Application.Identifier, -1);
        foreach (string name in finished)
        {
            Prefs.SetString(Board.kStatusKeyPrefix + name, Board.kStatusComplete);
        }

        HeadlessRoad.LoadGameScene(gameTutorial: true);
        FTGameTutorialManager? finger = null;
        Assert.True(_host.RunUntil(() => (finger = EngineObject.FindObjectOfType<FTGameTutorialManager>(includeInactive: true)) is { IsInit: true } && Card(opened) is not null && PixelArtGameManager.Instance?.GameScene == PixelArtGameManager.GameScenes.LevelSelect, 900), "the library and the finger");
        _host.RunFrames(10);
        finger!.ShowTutorial();
        Assert.True(_host.RunUntil(() => finger.IsFingerReady, 300), "the finger");
        _host.RunFrames(2);

        Vector2 at = ((RectTransform)finger.StepController!.Fingers[0].HitArea!.Transform).WorldRect.Center;
        Assert.True(Card(opened)!.image!.RectTransform.WorldRect.Contains(at), $"the finger at {at} is off picture {opened}'s card");
        _host.Input.MousePosition = at;
        _host.Input.SetButton(0, true);
        _host.RunFrames(1);
        _host.Input.SetButton(0, false);
        Assert.True(_host.RunUntil(() => GameState.libraryItemName == opened && PixelArtGameManager.Instance?.GameState == PixelArtGameManager.GameStates.Playing, 900), $"picture {opened} was not opened; the board shows {GameState.libraryItemName}");
    }

    private static LibraryItem? Card(string name) =>
        GameController.Instance?.gridLayout?.Transform is { } grid
            ? Enumerable.Range(0, grid.ChildCount).Select(i => grid.GetChild(i).GameObject).Where(static g => g.ActiveSelf).Select(static g => g.GetComponent<LibraryItem>()).FirstOrDefault(c => c?.itemName == name)
            : null;
}
