/*
 * Draws the mesh of a filter on the same object, with bounds and drawing sharing one lookup that
 * gives null for a missing or destroyed mesh.
 */
namespace ZOLT.Engine;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> in one call.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? _filter;

    public Material? SharedMaterial { get; set; }

    public Material? Material
    {
        get => SharedMaterial;
        set => SharedMaterial = value;
    }

    private Mesh? CurrentMesh
    {
        get
        {
            // The found filter is kept between calls; while there is none, each call searches
            // again, so one added later is picked up.
            if (_filter is null || _filter.IsDestroyed)
            {
                _filter = GetComponent<MeshFilter>();
            }

            return _filter?.Mesh is { IsDestroyed: false } mesh ? mesh : null;
        }
    }

    public override bool TryGetWorldBounds(out Rect bounds)
    {
        Mesh? mesh = CurrentMesh;
        // Without a usable mesh the bounds are a default rectangle, yet the result is still true.
        bounds = mesh is null ? default : WorldBounds.Of(mesh.Bounds, Transform.LocalToWorldMatrix);
        return true;
    }

    public override void Render(IRenderer renderer)
    {
        Mesh? mesh = CurrentMesh;
        if (mesh is null || mesh.VertexCount == 0)
        {
            return;
        }

        renderer.DrawMesh(mesh, Transform.LocalToWorldMatrix, SharedMaterial?.Color ?? Color.White);
    }
}
