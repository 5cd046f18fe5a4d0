using BenchmarkDotNet.Attributes;
using ZOLT.Engine;

namespace ZOLT.Bench;

/// <summary>The cost of laying out a tile number with its outline, and a wrapped paragraph of rich text.</summary>
[MemoryDiagnoser]
public class TextLayoutBenchmarks
{
    private readonly TextSettings _label = new() { FontSize = 24, OutlineWidth = 2, Color = Color.Black, OutlineColor = Color.White, Alignment = TextAnchor.UpperCenter };
    private readonly TextSettings _paragraph = new() { FontSize = 26, Wrap = true, Width = 500 };

    [GlobalSetup]
    public void Setup()
    {
        // Rasterise the glyphs once, as a running game has.
        TileNumber();
        Paragraph();
    }

    [Benchmark]
    public TextLayout TileNumber() => TextLayout.Build("37", _label);

    [Benchmark]
    public TextLayout Paragraph() => TextLayout.Build(
        "<b>Pixel Paint</b>: paint every tile with its number. <color=#EF476F>Finished pictures</color> go to <link=\"mywork\">my work</link>, and <i>tokens</i> are paid at the end of each play.",
        _paragraph);
}
