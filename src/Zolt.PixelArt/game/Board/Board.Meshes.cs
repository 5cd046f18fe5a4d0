using System.Numerics;
using ZOLT.Engine;
using ZOLT.Platform;
using System.Runtime.CompilerServices;

namespace ZOLT.PixelArt;

public sealed partial class Board
{
    // For each tile, its quad in the highlight mesh; -1 when it has none.
    private int[] _highlightQuad = Array.Empty<int>();

    /// <summary>A mesh object with one quad per tile of <see cref="tiles"/> at the given size factor.</summary>
    public GameObject CreateMesh(float tileSizeCoef)
    {
        GameObject holder = CreateMeshObject();
        MeshOf(holder).SetGeometry(BuildQuads(_store, null, tileSizeCoef));
        return holder;
    }

    /// <summary>A mesh holder under the board with an empty mesh.</summary>
    public GameObject CreateMeshObject()
    {
        var holder = new GameObject("Mesh", Transform);
        holder.AddComponent<MeshFilter>().Mesh = new Mesh();
        holder.AddComponent<MeshRenderer>().SharedMaterial = material;
        return holder;
    }

    /// <summary>Sets the four vertex colours of quad <paramref name="index"/>.</summary>
    public void DoPaintTile(Mesh mesh, int index, Color color)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        mesh.SetQuadColor(index, color);
        mesh.RecalculateNormals();
    }

    /// <summary>Highlights the unpainted tiles of a number.</summary>
    public void Highlight(int number)
    {
        beingHighlights = new TileSet(_store);
        if (_byNumber is not null)
        {
            foreach (int index in _byNumber.InOrder(number))
            {
                if (notPaintedTiles.ContainsIndex(index))
                {
                    beingHighlights.Add(index);
                }
            }
        }

        UpdateHighlightMesh();
    }

    /// <summary>Takes a tile out of the highlight. Its quad goes clear in place, so a paint rebuilds no mesh.</summary>
    public void UnHighlight(Tile tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        if (!beingHighlights.Contains(tile) || !beingHighlights.Remove(tile.index))
        {
            return;
        }

        if (highlightMesh is not null && tile.index < _highlightQuad.Length && _highlightQuad[tile.index] >= 0)
        {
            DoPaintTile(highlightMesh, _highlightQuad[tile.index], Color.Clear);
            _highlightQuad[tile.index] = -1;
        }
    }

    public void UpdateHighlightMesh()
    {
        if (highlightMesh is null)
        {
            return;
        }

        int[] highlighted = beingHighlights.Indices().ToArray();
        highlightMesh.SetGeometry(BuildQuads(_store, highlighted, 0.95f));
        if (_highlightQuad.Length != tiles.Count)
        {
            _highlightQuad = new int[tiles.Count];
        }

        Array.Fill(_highlightQuad, -1);
        for (int k = 0; k < highlighted.Length; k++)
        {
            _highlightQuad[highlighted[k]] = k;
        }

        RecolourHighlight();
    }

    public void UpdateErrorMesh()
    {
        PlatformDebugConsole.Print("UpdateErrorMesh");
        if (errorMesh is null)
        {
            return;
        }

        errorMesh.SetGeometry(BuildQuads(_store, errorTiles.Select(static t => t.index).ToArray(), 1f));
        for (int k = 0; k < errorTiles.Count; k++)
        {
            errorMesh.SetQuadColor(k, errorTiles[k].errorColor);
        }

        errorMesh.RecalculateNormals();
    }

    /// <summary>The highlight colour of a tile at the current zoom: the first colour up to zoom 0.3, the second at full zoom.</summary>
    internal Color HighlightColorOf(Tile tile)
    {
        return Color.Lerp(tile.highlight1, tile.highlight2, (zoom - 0.3f) / 0.7f);
    }

    // A tile not made yet has the template's highlight colours, as every fresh tile has.
    private Color HighlightColorOf(int index)
    {
        if (_store?.MadeAt(index) is { } tile)
        {
            return HighlightColorOf(tile);
        }

        Tile? template = tilePooler?.tile;
        return Color.Lerp(template?.highlight1 ?? default, template?.highlight2 ?? default, (zoom - 0.3f) / 0.7f);
    }

    // The highlight quads take the colour of the zoom; quads of tiles painted since the last rebuild stay clear.
    private void RecolourHighlight()
    {
        if (highlightMesh is null)
        {
            return;
        }

        foreach (int index in beingHighlights.Indices())
        {
            int quad = _highlightQuad[index];
            if (quad >= 0)
            {
                highlightMesh.SetQuadColor(quad, HighlightColorOf(index));
            }
        }

        highlightMesh.RecalculateNormals();
    }

    private static Mesh MeshOf(GameObject holder) => holder.GetComponent<MeshFilter>()!.Mesh!;

    private static void SetSortingOrder(GameObject holder, int order) => holder.GetComponent<MeshRenderer>()!.SortingOrder = order;

    // Quad k is the k-th tile (of the list, or of the picture when there is no list): corners counter-clockwise
    // from the lower left, two triangles sharing the diagonal.
    // Runs over every tile as a picture opens: compiled fully at once.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static (Vector3[] Vertices, int[] Triangles) BuildQuads(BoardTiles? store, int[]? indices, float factor)
    {
        int count = store is null ? 0 : indices?.Length ?? store.Count;
        var vertices = new Vector3[count * 4];
        var triangles = new int[count * 6];
        float h = Tile.size / 2f * factor;
        for (int k = 0; k < count; k++)
        {
            int index = indices is null ? k : indices[k];
            int x = store!.X(index), y = store.Y(index);
            float cx = (x + 0.5f) * Tile.size, cy = (y + 0.5f) * Tile.size;
            int v = 4 * k, t = 6 * k;
            vertices[v] = new Vector3(cx - h, cy - h, 0);
            vertices[v + 1] = new Vector3(cx - h, cy + h, 0);
            vertices[v + 2] = new Vector3(cx + h, cy + h, 0);
            vertices[v + 3] = new Vector3(cx + h, cy - h, 0);
            triangles[t] = v;
            triangles[t + 1] = v + 3;
            triangles[t + 2] = v + 1;
            triangles[t + 3] = v + 3;
            triangles[t + 4] = v + 2;
            triangles[t + 5] = v + 1;
        }

        return (vertices, triangles);
    }
}
