/*
 * Checks what the renderer draws by running single frames on a headless host and examining the
 * commands its recorder keeps. Scenes come from BoardMeshes and AddSprite, then one frame is run,
 * then colours, visibility or commands are checked. A change becomes visible in the recording only
 * after another frame, so each change is followed by RunFrames. The window is 540 by 960 pixels,
 * which makes the view 0.5625 times as wide as it is high.
 */
using System.Numerics;

namespace ZOLT.Engine.Tests.Rendering;

public sealed class MeshDrawingTests : IDisposable
{
    private readonly HeadlessHost _host = new(540, 960);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AQuadChangedToRedIsDrawnRedAtItsWorldPosition()
    {
        Camera camera = BoardMeshes.Camera(2f, Vector2.Zero);
        Mesh mesh = BoardMeshes.Grid(20, 20, 1f, Color.White);
        BoardMeshes.Show(mesh, new Vector3(-1, -1, 0));
        // The mesh is drawn once in white first, so the red quad has to reach a mesh that the
        // renderer already knows.
        _host.RunFrames(1);

        // Tile (13, 6) of a board placed at (-1, -1): its centre is at (-1 + 1.35, -1 + 0.65).
        int quad = 13 * 20 + 6;
        mesh.SetQuadColor(quad, Color.Red);
        _host.RunFrames(1);

        Vector3 centre = camera.WorldToScreenPoint(new Vector3(0.35f, -0.35f, 0));
        Assert.Equal(Color.Red, _host.Recorder.ColorAt(new Vector2(centre.X, centre.Y)));
        // The centre of tile (14, 6), one column to the right, must keep its colour.
        Vector3 neighbour = camera.WorldToScreenPoint(new Vector3(0.45f, -0.35f, 0));
        Assert.Equal(Color.White, _host.Recorder.ColorAt(new Vector2(neighbour.X, neighbour.Y)));
        // All 400 tiles go out as one mesh command.
        Assert.Single(_host.Recorder.LastFrame, c => c.Kind == DrawCommandKind.Mesh);
    }

    [Fact]
    public void SettingColoursMarksOnlyTheVerticesThatChanged()
    {
        Mesh mesh = BoardMeshes.Grid(200, 200, 1f, Color.White);
        // A newly built mesh may have dirty vertices from its setup, so they are taken first and
        // do not count below.
        mesh.TakeDirtyVertices(new List<int>());

        Color[] colors = mesh.Colors;
        colors[4 * 777 + 2] = Color.Blue;
        mesh.Colors = colors;
        mesh.SetQuadColor(9, Color.Green);
        // Setting the same colour a second time must not mark the four vertices again.
        mesh.SetQuadColor(9, Color.Green);

        var dirty = new List<int>();
        mesh.TakeDirtyVertices(dirty);
        // Vertex 3110 was changed through the array, and quad 9 owns vertices 36 to 39; the list
        // keeps the order of the changes.
        Assert.Equal(new[] { 4 * 777 + 2, 36, 37, 38, 39 }, dirty);
        // The list is passed in still filled: a count of 5 afterwards shows that the call neither
        // clears it nor reports a vertex twice.
        mesh.TakeDirtyVertices(dirty);
        Assert.Equal(5, dirty.Count);
    }

    [Fact]
    public void CoverTilesLetThePaintedColourBelowShowThrough()
    {
        Camera camera = BoardMeshes.Camera(1f, new Vector2(0.2f, 0.2f));
        Mesh main = BoardMeshes.Grid(4, 4, 1f, Color.Blue);
        // The cover quads are 0.095 wide, so between the first two columns there is a gap from x
        // 0.0975 to 0.1025, where the sample at 0.101 falls.
        Mesh cover = BoardMeshes.Grid(4, 4, 0.95f, Color.Gray);
        BoardMeshes.Show(main, Vector3.Zero, 0);
        BoardMeshes.Show(cover, Vector3.Zero, 1);
        // Quad 0 is tile (0, 0). Made fully transparent, it must let the blue tile with the lower
        // sorting order show.
        cover.SetQuadColor(0, Color.Clear);
        _host.RunFrames(1);

        Assert.Equal(Color.Blue, ColorAtWorld(camera, 0.05f, 0.05f));
        // Tile (1, 0) is still covered; both colours are converted to Color32 so that small float
        // differences do not matter.
        Assert.Equal((Color32)Color.Gray, (Color32)ColorAtWorld(camera, 0.15f, 0.05f));

        // In the gap the cover leaves around its quad, the main tile shows.
        Assert.Equal(Color.Blue, ColorAtWorld(camera, 0.101f, 0.05f));
    }

    [Fact]
    public void RenderersOutsideTheViewAreNotAskedToDraw()
    {
        // This view reaches 1 unit up and down and 0.5625 to each side, so the sprite at x 50 and
        // the label at y -40 are well outside.
        BoardMeshes.Camera(1f, Vector2.Zero);
        var texture = new Texture2D(2, 2);
        SpriteRenderer near = AddSprite(texture, new Vector3(0.5f, 0, 0));
        SpriteRenderer far = AddSprite(texture, new Vector3(50, 0, 0));
        var label = new GameObject("label").AddComponent<TextMesh>();
        label.Text = "far away";
        label.Transform.Position = new Vector3(0, -40, 0);

        _host.RunFrames(1);

        Assert.True(near.IsVisible);
        Assert.False(far.IsVisible);
        Assert.False(label.IsVisible);
        // One quad command is left, which belongs to the near sprite.
        Assert.Single(_host.Recorder.LastFrame, c => c.Kind == DrawCommandKind.Quads);
        Assert.DoesNotContain(_host.Recorder.LastFrame, c => c.Kind == DrawCommandKind.Text);
    }

    [Fact]
    public void LabelsAndSpritesFollowTheirMovesIntoAndOutOfView()
    {
        Camera camera = BoardMeshes.Camera(1f, Vector2.Zero);
        var board = new GameObject("board");
        // The label hangs under this object, so moving the board tests a move inherited from a
        // parent, while the sprite is moved directly.
        board.Transform.Position = new Vector3(30, 0, 0);
        var tile = new GameObject("tile", board.Transform);
        TextMesh label = tile.AddComponent<TextMesh>();
        label.Text = "7";
        label.CharacterSize = 0.1f;
        var texture = new Texture2D(1, 1);
        SpriteRenderer sprite = AddSprite(texture, new Vector3(0, 30, 0));
        _host.RunFrames(1);
        Assert.False(label.IsVisible || sprite.IsVisible);

        board.Transform.Position = Vector3.Zero;
        sprite.Transform.Position = new Vector3(0.2f, 0.2f, 0);
        _host.RunFrames(1);
        Assert.True(label.IsVisible && sprite.IsVisible);
        Assert.Single(_host.Recorder.LastFrame, c => c.Kind == DrawCommandKind.Text && c.Text == "7");

        // A label made wide enough reaches into the view from outside it.
        tile.Transform.LocalPosition = new Vector3(-1.2f, 0, 0);
        _host.RunFrames(1);
        Assert.False(label.IsVisible);
        // Only the text changes here, so the bounds must be worked out again without any move. The
        // label sits at x -1.2, beyond the left edge at -0.5625.
        label.Text = "a label long enough to reach the view";
        _host.RunFrames(1);
        Assert.True(label.IsVisible);

        // A copy is placed and drawn on its own.
        GameObject copy = EngineObject.Instantiate(tile);
        copy.Transform.Position = new Vector3(50, 50, 0);
        _host.RunFrames(1);
        Assert.False(copy.GetComponent<TextMesh>()!.IsVisible);
        Assert.True(label.IsVisible);
        label.Enabled = false;
        _host.RunFrames(1);
        Assert.False(label.IsVisible);
        // The copy is out of view and the label is disabled, so no text is left to draw.
        Assert.DoesNotContain(_host.Recorder.LastFrame, c => c.Kind == DrawCommandKind.Text);
        // The camera has stayed in place, so the changes in visibility came from the objects
        // alone.
        Assert.Equal(new Vector2(0, 0), new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y));
    }

    [Fact]
    public void CamerasDrawInDepthOrderAndOnlyTheirLayers()
    {
        LayerMask.Define(9, "Overlay Test");
        // The front camera is created first but has the greater depth, so drawing by creation
        // order would fail the test.
        Camera front = BoardMeshes.Camera(1f, Vector2.Zero, depth: 5);
        // It must keep the picture beneath it, or it would wipe out what the back camera drew.
        front.ClearFlags = CameraClearFlags.Nothing;
        front.CullingMask = LayerMask.GetMask("Overlay Test");
        Camera back = BoardMeshes.Camera(1f, Vector2.Zero, depth: -1);
        back.CullingMask = ~LayerMask.GetMask("Overlay Test");
        var texture = new Texture2D(1, 1);
        // White pixels leave each sprite in its own tint, so the recorded colours can be compared
        // exactly.
        texture.SetPixel(0, 0, Color.White);
        texture.Apply();
        SpriteRenderer below = AddSprite(texture, Vector3.Zero);
        below.Color = Color.Green;
        SpriteRenderer above = AddSprite(texture, Vector3.Zero);
        above.Color = Color.Red;
        // Sorting order counts within one camera: -100 would put this sprite behind the green one,
        // but its camera draws later.
        above.SortingOrder = -100;
        above.GameObject.LayerName = "Overlay Test";

        _host.RunFrames(1);

        Assert.Equal(new[] { back, front }, Camera.AllCameras);
        // Pixel (270, 480) is the middle of the window, where both sprites lie.
        Assert.Equal(Color.Red, _host.Recorder.ColorAt(new Vector2(270, 480)));
        var quads = _host.Recorder.LastFrame.Where(c => c.Kind == DrawCommandKind.Quads).ToList();
        Assert.Equal(new[] { Color.Green, Color.Red }, quads.Select(q => q.Color));
    }

    [Fact]
    public void ACameraWithATargetDrawsIntoItAndNotTheWindow()
    {
        Camera camera = BoardMeshes.Camera(1f, Vector2.Zero);
        camera.TargetTexture = new RenderTexture(64, 32);
        camera.BackgroundColor = Color.Yellow;
        BoardMeshes.Show(BoardMeshes.Grid(2, 2, 1f, Color.Red), Vector3.Zero);

        _host.RunFrames(1);

        Assert.All(_host.Recorder.LastFrame, c => Assert.Same(camera.TargetTexture, c.View.Target));
        // The window shows just its own clear colour, neither the yellow background nor the red
        // mesh.
        Assert.Equal(Screen.ClearColor, _host.Recorder.ColorAt(new Vector2(270, 480)));
        // The pixel rectangle follows the 64 by 32 target instead of the window.
        Assert.Equal(new Rect(0, 0, 64, 32), camera.PixelRect);
    }

    private Color ColorAtWorld(Camera camera, float x, float y)
    {
        // Converts the world point to a pixel with the camera under test, so callers can name
        // places in tile units; it reads the last frame, which must have been run before.
        Vector3 p = camera.WorldToScreenPoint(new Vector3(x, y, 0));
        return _host.Recorder.ColorAt(new Vector2(p.X, p.Y));
    }

    private static SpriteRenderer AddSprite(Texture2D texture, Vector3 position)
    {
        var holder = new GameObject("sprite");
        holder.Transform.Position = position;
        SpriteRenderer sprite = holder.AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.Create(texture, 4f);
        return sprite;
    }
}
