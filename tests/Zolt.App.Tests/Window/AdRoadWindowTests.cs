using System.Numerics;
using ZOLT.App.GameScene;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.PixelArt;
using ZOLT.Sdk;

namespace ZOLT.App.Tests.Window;

/// <summary>
/// The game with short ads in a real window: each ad the road meets is saved under its unit's name and must
/// cover the window; after the mid-game ad the board is back with the tile just painted. The same road on the
/// headless host says where to look.
/// </summary>
public sealed class AdRoadWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zolt-ad-road-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Three_game_overs_show_interstitial_interstitial_rewarded_then_a_mid_game_ad_and_play_goes_on()
    {
        string shots = RoadShots.Compare(_folder, "--ad-road", shoot => new AdRoadScript { Shoot = shoot }, Probe, tolerance: 24);

        Assert.Equal(
            [AdRoadScript.AdShot(1, "game-over", "interstitial"), AdRoadScript.AdShot(2, "game-over", "interstitial"), AdRoadScript.AdShot(3, "game-over", "rewarded"), AdRoadScript.AdShot(4, "mid-game", "interstitial"), AdRoadScript.PlayResumed],
            Directory.EnumerateFiles(shots, "*.png").Select(Path.GetFileNameWithoutExtension).Order());
    }

    // An ad: its backdrop in the window's corners and the creative's gradient beside its middle. Play going
    // on: no backdrop, and the tile just painted in its colour.
    private static List<(Vector2 At, Color Colour)> Probe(string place)
    {
        Theme theme = Theme.Default;
        var probes = new List<(Vector2 At, Color Colour)>();
        if (EngineObject.FindObjectOfType<SimulatedAdView>() is { IsOpen: true } view)
        {
            Rect creative = ((RectTransform)view.ClickArea!.Transform).WorldRect;
            probes.Add((new Vector2(3, 3), theme.TextStrong));
            probes.Add((new Vector2(Screen.Width - 4, Screen.Height - 4), theme.TextStrong));
            probes.Add((new Vector2(creative.X + 12, creative.Y + creative.Height / 2f), Color.Lerp(theme.Primary, theme.Accent, 0.5f)));
        }
        else
        {
            Board board = Board.instance!;
            Tile tile = board.paintedTiles[^1];
            Vector3 screen = board.boardCam!.WorldToScreenPoint(tile.Transform.Position);
            probes.Add((new Vector2(screen.X, screen.Y), tile.color));
        }

        return probes;
    }
}
