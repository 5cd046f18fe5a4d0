using System.Numerics;
using ZOLT.Engine.Tests.Rendering;

namespace ZOLT.Engine.Tests.Text;

/// <summary>
/// Labels that hand their drawing to a number grid: the grid draws their numbers in one command, and
/// showing, hiding and changing a label shows in its cell; what the grid cannot draw as the label would,
/// the label draws itself.
/// </summary>
public sealed class NumberGridTests : IDisposable
{
    private readonly HeadlessHost _host = new(540, 960);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ALabelInACellIsDrawnByTheGridAndFollowsItsLabel()
    {
        BoardMeshes.Camera(2f, Vector2.Zero);
        NumberGrid grid = Grid(4, 4);
        TextMesh label = Label(grid.Transform, "12");
        Assert.True(label.DrawInto(grid, 1, 2));
        _host.RunFrames(1);

        Assert.DoesNotContain(_host.Recorder.LastFrame, c => c.Kind == DrawCommandKind.Text);
        DrawnLabel drawn = Assert.Single(Labels());
        Assert.Equal(("12", 1, 2), (drawn.Text, drawn.Column, drawn.Row));

        // The middle of cell (1, 2) of a grid at the origin with 0.25 cells.
        Vector3 middle = Camera.Main!.WorldToScreenPoint(new Vector3(0.375f, 0.625f, 0));
        Assert.True(drawn.Rect.Contains(new Vector2(middle.X, middle.Y)));

        label.Text = "7";
        _host.RunFrames(1);
        Assert.Equal("7", Assert.Single(Labels()).Text);

        label.Enabled = false;
        _host.RunFrames(1);
        Assert.Empty(Labels());

        label.Enabled = true;
        label.GameObject.SetActive(false);
        _host.RunFrames(1);
        Assert.Empty(Labels());

        label.GameObject.SetActive(true);
        label.DrawInto(null, 0, 0);
        _host.RunFrames(1);
        Assert.Empty(Labels());
        Assert.Single(_host.Recorder.LastFrame, c => c.Kind == DrawCommandKind.Text && c.Text == "7");
    }

    public static TheoryData<string, Action<TextMesh>> NotForTheGrid => new()
    {
        { "words", l => l.Text = "ab" },
        { "a leading zero", l => l.Text = "07" },
        { "a sign", l => l.Text = "-3" },
        { "another colour", l => l.Color = Color.Red },
        { "another size", l => l.FontSize = 30 },
        { "another outline", l => l.OutlineWidth = 0.02f },
        { "another anchor", l => l.Anchor = TextAnchor.UpperLeft },
    };

    [Theory]
    [MemberData(nameof(NotForTheGrid))]
    public void ALabelTheGridWouldDrawOtherwiseDrawsItself(string what, Action<TextMesh> change)
    {
        BoardMeshes.Camera(2f, Vector2.Zero);
        NumberGrid grid = Grid(4, 4);
        TextMesh refused = Label(grid.Transform, "5");
        change(refused);
        Assert.False(refused.DrawInto(grid, 0, 0), what);

        // A label handed over first gives its drawing back when it changes so.
        TextMesh given = Label(grid.Transform, "6");
        Assert.True(given.DrawInto(grid, 3, 3));
        change(given);
        _host.RunFrames(1);

        Assert.Null(given.Grid);
        Assert.Empty(Labels());
        Assert.Equal(2, _host.Recorder.LastFrame.Count(c => c.Kind == DrawCommandKind.Text));
    }

    [Fact]
    public void CellsSetDirectlyShowTheirNumbersAndOnlyThoseInViewAreRecorded()
    {
        BoardMeshes.Camera(1f, Vector2.Zero);
        NumberGrid grid = Grid(100, 4);
        for (int column = 0; column < 100; column++)
        {
            grid.SetNumber(column, 1, column);
            grid.SetShown(column, 1, column % 2 == 0);
        }

        _host.RunFrames(1);

        // The camera sees from x = -0.56 to 0.56: cells 0, 1 and 2 of 0.25 each, the odd one hidden.
        Assert.Equal(new[] { "0", "2" }, Labels().Select(l => l.Text));
        Assert.Single(_host.Recorder.LastFrame, c => c.Kind == DrawCommandKind.NumberGrid);

        // With no number shown the grid draws nothing at all, not even an empty pass.
        grid.Resize(100, 4);
        _host.RunFrames(1);
        Assert.DoesNotContain(_host.Recorder.LastFrame, c => c.Kind == DrawCommandKind.NumberGrid);
        Assert.Equal(-1, grid.GetNumber(0, 1));
        grid.SetNumber(3, 3, 8);
        _host.RunFrames(1);
        Assert.DoesNotContain(_host.Recorder.LastFrame, c => c.Kind == DrawCommandKind.NumberGrid);
        grid.SetShown(3, 3, true);
        _host.RunFrames(1);
        Assert.Equal(1, grid.ShownCount);
    }

    private IEnumerable<DrawnLabel> Labels() =>
        _host.Recorder.LastFrame.Where(c => c.Kind == DrawCommandKind.NumberGrid).SelectMany(c => c.Labels);

    private static NumberGrid Grid(int columns, int rows)
    {
        NumberGrid grid = new GameObject("numbers").AddComponent<NumberGrid>();
        grid.Resize(columns, rows);
        grid.CellSize = new Vector2(0.25f, 0.25f);
        grid.FontSize = 24;
        grid.CharacterSize = 0.12f;
        grid.Color = Color.Black;
        grid.OutlineWidth = 0.01f;
        grid.OutlineColor = Color.White;
        return grid;
    }

    private static TextMesh Label(Transform parent, string text)
    {
        TextMesh label = new GameObject("label", parent).AddComponent<TextMesh>();
        label.FontSize = 24;
        label.CharacterSize = 0.12f;
        label.Color = Color.Black;
        label.OutlineWidth = 0.01f;
        label.OutlineColor = Color.White;
        label.Text = text;
        return label;
    }
}
