using System.Numerics;

namespace ZOLT.Engine;

/// <summary>
/// An orthographic camera looking down the z axis at its position: it shows <see cref="OrthographicSize"/>
/// world units above and below its centre, and as much across as its viewport's aspect allows. Cameras
/// draw in order of <see cref="Depth"/>, into the window or into <see cref="TargetTexture"/>.
/// Screen points are pixels with the origin at the bottom left; viewport points run 0..1 over the viewport.
/// The camera's rotation is not used.
/// </summary>
public sealed class Camera : Behaviour
{
    private float _orthographicSize = 5f;
    private float _depth;

    public const string MainCameraTag = "MainCamera";

    /// <summary>Half the height of the view, in world units.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = value > 0f && float.IsFinite(value) ? value : _orthographicSize;
    }

    /// <summary>Always true: this engine's cameras are orthographic.</summary>
    public bool Orthographic => true;

    public float Depth
    {
        get => _depth;
        set
        {
            _depth = value;
            EngineLoop.MarkCameraOrderDirty();
        }
    }

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    public Color BackgroundColor { get; set; } = new Color32(49, 77, 121);

    /// <summary>The viewport as fractions of the target: (0, 0, 1, 1) is all of it.</summary>
    public Rect Rect { get; set; } = new(0, 0, 1, 1);

    /// <summary>Draw into this instead of the window.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Bit i set: objects on layer i are drawn.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public static Camera? Main
    {
        get
        {
            // Asked every frame by the pointer test, so a plain loop rather than a query that allocates.
            IReadOnlyList<Camera> cameras = EngineLoop.Cameras;
            for (int i = 0; i < cameras.Count; i++)
            {
                if (cameras[i].IsActiveAndEnabled && cameras[i].GameObject.Tag == MainCameraTag)
                {
                    return cameras[i];
                }
            }

            return null;
        }
    }

    /// <summary>The enabled cameras, in drawing order.</summary>
    public static IReadOnlyList<Camera> AllCameras => EngineLoop.SortedCameras();

    /// <summary>The viewport in target pixels.</summary>
    public Rect PixelRect
    {
        get
        {
            float w = TargetTexture?.Width ?? Screen.Width;
            float h = TargetTexture?.Height ?? Screen.Height;
            float x0 = Mathf.Clamp01(Rect.X), y0 = Mathf.Clamp01(Rect.Y);
            float x1 = Mathf.Clamp01(Rect.XMax), y1 = Mathf.Clamp01(Rect.YMax);
            return Rect.MinMax(x0 * w, y0 * h, MathF.Max(x0, x1) * w, MathF.Max(y0, y1) * h);
        }
    }

    public int PixelWidth => Math.Max(1, (int)MathF.Round(PixelRect.Width));

    public int PixelHeight => Math.Max(1, (int)MathF.Round(PixelRect.Height));

    public float Aspect => PixelRect.Height > 0 ? PixelRect.Width / PixelRect.Height : 1f;

    /// <summary>The world rectangle the camera shows.</summary>
    public Rect WorldRect
    {
        get
        {
            Vector3 p = Transform.Position;
            float halfHeight = _orthographicSize;
            float halfWidth = _orthographicSize * Aspect;
            return new Rect(p.X - halfWidth, p.Y - halfHeight, halfWidth * 2, halfHeight * 2);
        }
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Rect view = WorldRect;
        return new Vector3((world.X - view.X) / view.Width, (world.Y - view.Y) / view.Height, world.Z - Transform.Position.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        Rect view = WorldRect;
        return new Vector3(view.X + viewport.X * view.Width, view.Y + viewport.Y * view.Height, Transform.Position.Z + viewport.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        Rect pixels = PixelRect;
        return new Vector3(pixels.X + viewport.X * pixels.Width, pixels.Y + viewport.Y * pixels.Height, viewport.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        Rect pixels = PixelRect;
        return new Vector3(
            pixels.Width > 0 ? (screen.X - pixels.X) / pixels.Width : 0f,
            pixels.Height > 0 ? (screen.Y - pixels.Y) / pixels.Height : 0f,
            screen.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>The world point under a screen point; its z is the camera's z plus the point's z.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>
    /// Draws this camera's view now, outside the frame, into its target texture (the window's picture when
    /// it has none). Nothing on a host without a graphics device.
    /// </summary>
    public void Render()
    {
        if (Graphics.Device is { } device)
        {
            FrameDrawer.DrawCamera(device, this, EngineLoop.SortedRenderers());
        }
    }

    internal RenderView BuildView() => new(WorldRect, PixelRect, TargetTexture, ClearFlags is CameraClearFlags.SolidColor or CameraClearFlags.Skybox, BackgroundColor);

    internal long EnableSequence { get; set; }
}
