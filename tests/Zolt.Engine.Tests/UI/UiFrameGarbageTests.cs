/*
 * Checks that a settled canvas allocates no managed memory while it is laid out, drawn and
 * ray-cast. The test builds the scene, runs a few frames so that first-time work is over, and only
 * then compares the thread's allocation counter across twenty more frames. The nested host feeds a
 * hand-moved clock and a renderer with empty methods to the engine, so rendering adds nothing to
 * the count. Anything new in the scene has to be set up before the first counter reading.
 */
using System.Numerics;
using ZOLT.Engine.EventSystems;
using ZOLT.Engine.UI;

namespace ZOLT.Engine.Tests.UI;

/// <summary>A screen at rest costs the collector nothing: fitting, laying out, drawing and ray-casting its canvas make no garbage frame after frame.</summary>
public sealed class UiFrameGarbageTests
{
    [Fact]
    public void ACanvasAtRestAllocatesNothingFrameAfterFrame()
    {
        using var host = new SilentHost();
        new GameObject("events").AddComponent<EventSystem>();
        GameObject canvasObject = GameObject.CreateUI("canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<GraphicRaycaster>();
        var texture = new Texture2D(8, 8);
        Sprite round = Sprite.Create(texture);
        round.Border = new Vector4(2, 2, 2, 2);

        RectTransform grid = UiFixture.Box("grid", canvasObject.Transform, 0, 0, 540, 600);
        grid.GameObject.AddComponent<Mask>();
        GridLayoutGroup layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(150, 150);
        // At most three 150-wide cells fit across the 540-wide grid, so the nine cards wrap over
        // several rows.
        for (int i = 0; i < 9; i++)
        {
            GameObject card = GameObject.CreateUI("card " + i, grid);
            Image image = card.AddComponent<Image>();
            image.Sprite = round;
            // Even cards are sliced and odd ones simple, which sends both image paths through the
            // measured frames.
            image.Type = i % 2 == 0 ? ImageType.Sliced : ImageType.Simple;
            ZOLT.Engine.UI.Text label = GameObject.CreateUI("label", card.Transform).AddComponent<ZOLT.Engine.UI.Text>();
            label.Content = "card " + i;
            label.HorizontalOverflow = HorizontalWrapMode.Overflow;
            // The fitter takes the label's width from its text, so text measuring is part of the
            // layout under test.
            label.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        }

        // The pointer rests inside the 540 by 960 screen, over the area where the canvas is
        // ray-cast.
        host.Input.MousePosition = new Vector2(200, 300);
        // Warm-up: buffers and caches filled on first use must not fall between the two counter
        // readings.
        host.Run(5);

        // The counter only grows and covers the current thread alone, so a collection in between
        // cannot hide an allocation.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Run(20);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // A host whose renderer keeps nothing, so that only the engine's own work is measured.
    private sealed class SilentHost : EngineHost
    {
        private readonly ManualClock _clock;

        public SilentHost()
            : this(new ManualClock())
        {
        }

        /// <summary>
        /// Takes the clock as a parameter so that the base host and the field share one instance;
        /// otherwise Run would advance a clock the engine does not read.
        /// </summary>
        private SilentHost(ManualClock clock)
            : base(clock, new SilentRenderer(), 540, 960, new HostSettings())
        {
            _clock = clock;
        }

        public void Run(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // Time moves before the step, so each frame sees a sixtieth of a second pass.
                _clock.Advance(1.0 / 60.0);
                StepFrame();
            }
        }
    }

    private sealed class SilentRenderer : IRenderer
    {
        public void BeginFrame(int width, int height, Color clearColor)
        {
        }

        public void BeginView(in RenderView view)
        {
        }

        public void EndView()
        {
        }

        public void FillRect(Rect rect, Color color)
        {
        }

        public void DrawQuads(Texture? texture, ReadOnlySpan<Quad> quads)
        {
        }

        public void DrawMesh(Mesh mesh, in Matrix4x4 localToWorld, Color tint)
        {
        }

        public void DrawText(TextLayout layout, in Matrix4x4 localToWorld, Color tint)
        {
        }

        public void DrawNumberGrid(NumberGrid grid, in Matrix4x4 localToWorld, Color tint)
        {
        }

        public bool ReadPixels(RenderTexture? source, RectInt area, Color32[] destination) => false;

        public void EndFrame()
        {
        }
    }
}
