using System.Numerics;
using ZOLT.App.GameScene;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.PixelArt;

namespace ZOLT.App.Tests.Window;

/// <summary>
/// The app played through its scripted road in a real window. The same road on the headless host says
/// where things are at each screenshot; the window's screenshots must show them there.
/// </summary>
public sealed class GameRoadWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zolt-road-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void EachPlaceOfTheRoadShowsWhatThePlayerShouldSee() =>
        RoadShots.Compare(_folder, "--play-road", shoot => new GameRoadScript { Shoot = shoot }, Probe, tolerance: 10);

    // What must show at each place: painted tiles in their colours, the game-over ad over the window, the
    // game-over card's buttons, and the finished picture in colour on its card.
    private static List<(Vector2 At, Color Colour)> Probe(string place)
    {
        var probes = new List<(Vector2 At, Color Colour)>();
        switch (place)
        {
            case GameRoadScript.BoardHalfPainted:
            {
                Board board = Board.instance!;
                foreach (Tile tile in board.paintedTiles.Take(5))
                {
                    Vector3 screen = board.boardCam!.WorldToScreenPoint(tile.Transform.Position);
                    probes.Add((new Vector2(screen.X, screen.Y), tile.color));
                }

                break;
            }

            case GameRoadScript.GameOverAd:
            {
                // The ad covers the finished picture and its card: its backdrop fills the window's corners.
                Theme theme = Theme.Default;
                probes.Add((new Vector2(3, 3), theme.TextStrong));
                probes.Add((new Vector2(Screen.Width - 4, Screen.Height - 4), theme.TextStrong));
                break;
            }

            case GameRoadScript.GameOverCard:
                Button next = EngineObject.FindObjectsOfType<Button>().Single(b => b.GameObject.Name == "Next" && b.GameObject.ActiveInHierarchy);
                Rect face = ((RectTransform)next.Transform).WorldRect;
                probes.Add((new Vector2(face.X + face.Width * 0.1f, face.Center.Y), Theme.Default.Primary));
                break;
            case GameRoadScript.MyWork:
            {
                LibraryItem card = GameController.Instance!.myWorkGridLayout!.Transform.GetChild(0).GameObject.GetComponent<LibraryItem>()!;
                Rect picture = card.image!.RectTransform.WorldRect;
                Texture2D colour = card.colorImage!;
                for (int y = 4; y < colour.Height; y += 4)
                {
                    Color texel = colour.GetPixel(colour.Width / 2, y);
                    if (texel.A > 0.99f)
                    {
                        probes.Add((new Vector2(picture.Center.X + picture.Width / colour.Width * 0.5f, picture.Y + (y + 0.5f) / colour.Height * picture.Height), texel));
                    }
                }

                break;
            }
        }

        return probes;
    }
}
