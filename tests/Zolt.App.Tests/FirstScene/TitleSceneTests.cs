/*
 * Loads the title scene on a headless host, runs two frames and checks the recorded drawing: the
 * title text, the colour at the centre of each grid tile, and the background near a corner.
 */
using ZOLT.App.FirstScene;
using ZOLT.Engine;

namespace ZOLT.App.Tests.FirstScene;

public sealed class TitleSceneTests : IDisposable
{
    private readonly HeadlessHost _host = new(540, 960);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void DrawsTheTitleAndEveryTileInItsColour()
    {
        SceneManager.RegisterBuilder(TitleSceneBuilder.SceneName, TitleSceneBuilder.Build);
        SceneManager.LoadScene(TitleSceneBuilder.SceneName);

        _host.RunFrames(2);

        Assert.Contains(_host.Recorder.LastFrame, c => c.Kind == DrawCommandKind.Text && c.Text == "Pixel Paint");
        for (int row = 0; row < TitleSceneBuilder.GridSize; row++)
        {
            for (int column = 0; column < TitleSceneBuilder.GridSize; column++)
            {
                Rect tile = TitleSceneBuilder.TileRect(row, column);
                // Colours are stored row by row, so column 0 of row 1 is found at index GridSize.
                Assert.Equal(TitleSceneBuilder.TileColors[row * TitleSceneBuilder.GridSize + column], _host.Recorder.ColorAt(tile.Center));
            }
        }

        Assert.Equal(TitleSceneBuilder.Background, _host.Recorder.ColorAt(new System.Numerics.Vector2(5, 5)));
    }
}
