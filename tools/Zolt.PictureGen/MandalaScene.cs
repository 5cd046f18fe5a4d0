/*
 * Sorts each pixel into a numbered cell by its radius and angle, then colours the cells and inks
 * the borders between them. Draw needs the full table of cell numbers before it paints, because a
 * border shows only by comparing neighbours. Region holds the whole pattern.
 */
namespace ZOLT.PictureGen;

/// <summary>A large twelve-fold mandala: rings of petals, dots and scallops, each cell outlined.</summary>
public static class MandalaScene
{
    public static Canvas Draw(int size)
    {
        // Region returns indexes into this list, so a new cell number needs a colour here, and
        // reordering recolours the pattern.
        string[] palette =
        [
            "ffd23f", "2fb8b0", "e0489a", "ff9ec8", "26306e", "ffb02e", "146e78", "ff7b2e",
            "ffe89a", "7a4ab8", "ffd23f", "5fd0e8", "ff7ab0", "c8b4ff",
        ];
        Rgba[] colours = palette.Select(Rgba.Hex).ToArray();
        float c = size / 2f, scale = size / 200f;
        var ids = new int[size * size];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float px = x + 0.5f - c, py = y + 0.5f - c;
                ids[y * size + x] = Region(MathF.Sqrt(px * px + py * py) / scale, MathF.Atan2(py, px));
            }
        }

        var canvas = new Canvas(size);
        Rgba ink = Rgba.Hex(Art.Ink);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                int id = ids[y * size + x];
                if (id < 0)
                {
                    continue;
                }

                // Looks only right and down, which keeps the lines between cells one pixel wide.
                // Neighbours outside the mandala do not count, as Outline draws the rim.
                bool edge = (x + 1 < size && ids[y * size + x + 1] != id && ids[y * size + x + 1] >= 0)
                    || (y + 1 < size && ids[(y + 1) * size + x] != id && ids[(y + 1) * size + x] >= 0);
                canvas.Set(x, y, edge ? ink : colours[id]);
            }
        }

        canvas.Outline(ink);
        return canvas;
    }

    // Which cell of the pattern a point at radius r (in units of a 200-pixel mandala) and angle a falls in; -1 outside.
    private static int Region(float r, float a)
    {
        // Turns Atan2's range of -pi to pi into 0 to 1: -pi / 2 becomes 0.75.
        float turn = (a / (2 * MathF.PI) + 1f) % 1f;
        // s12 is 0 in the middle of a twelfth and 1 at its borders. s24 does the same for 24
        // parts, shifted so that its zeros fall on both the middles and the borders of the
        // twelfths.
        float f12 = turn * 12f % 1f, s12 = MathF.Abs(f12 - 0.5f) * 2f;
        float f24 = (turn * 24f + 0.5f) % 1f, s24 = MathF.Abs(f24 - 0.5f) * 2f;
        if (r < 7f)
        {
            return 0;
        }

        if (r < 13f)
        {
            return 1;
        }

        // Petal tips reach 37 mid-sector and fall to 13 at the borders. The tests run outwards,
        // each relying on smaller radii having returned.
        float petal = 13f + 24f * MathF.Sqrt(MathF.Max(0f, 1f - s12 * s12));
        if (r < petal)
        {
            return r < petal - 7f && s12 < 0.55f ? 3 : 2;
        }

        if (r < 40f)
        {
            return 4;
        }

        if (r < 50f)
        {
            // Converts s24 to arc length at radius 45, so the dots come out round.
            float dx = (r - 45f), along = s24 * MathF.PI * 45f / 24f;
            return dx * dx + along * along < 10f ? 0 : 6;
        }

        // Spikes reach 78 and so cut into the ring from 76 to 80, because they are tested first.
        float spike = 50f + 28f * (1f - s12);
        if (r < spike)
        {
            return r < 50f + 17f * (1f - s12) - 3f ? 8 : 7;
        }

        if (r < 76f)
        {
            float dot = r - 70f, along2 = s12 < 1f ? (1f - s12) * MathF.PI * 70f / 12f : 0f;
            return dot * dot + along2 * along2 < 8f ? 13 : 9;
        }

        if (r < 80f)
        {
            return 10;
        }

        float lobe = 80f + 16f * MathF.Sqrt(MathF.Max(0f, 1f - s24 * s24));
        if (r < lobe)
        {
            float inner = r - 86f, across = s24 * 8f;
            return inner * inner + across * across < 9f ? 12 : 11;
        }

        return -1;
    }
}
