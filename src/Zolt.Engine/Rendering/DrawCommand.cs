using System.Numerics;

namespace ZOLT.Engine;

/// <summary>
/// One recorded draw call. <see cref="Rect"/> is its bounds in target pixels (y up); meshes keep their
/// mesh and the matrix from mesh space to target pixels, quads their corners in target pixels, and a
/// number grid the numbers it drew in the view (<see cref="Labels"/>).
/// </summary>
public sealed record DrawCommand(DrawCommandKind Kind, Rect Rect, Color Color, string? Text = null, float FontSize = 0f)
{
    public Vector2 Position => new(Rect.X, Rect.Y);

    /// <summary>The camera view the command was drawn in.</summary>
    public RenderView View { get; init; }

    public Texture? Texture { get; init; }

    public Quad[] Quads { get; init; } = Array.Empty<Quad>();

    public Mesh? Mesh { get; init; }

    /// <summary>For meshes: from mesh space to target pixels.</summary>
    public Matrix4x4 MeshToPixels { get; init; } = Matrix4x4.Identity;

    public TextLayout? Layout { get; init; }

    internal NumberGridSnapshot? Grid { get; init; }

    /// <summary>For a number grid: the labels it showed inside the view, each with its text and rectangle in target pixels.</summary>
    public IReadOnlyList<DrawnLabel> Labels => _labels ??= Grid?.Labels(MeshToPixels, View.PixelRect) ?? Array.Empty<DrawnLabel>();

    private IReadOnlyList<DrawnLabel>? _labels;
}
