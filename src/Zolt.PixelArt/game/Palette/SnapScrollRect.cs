using ZOLT.Engine;

namespace ZOLT.PixelArt;

/// <summary>Paging of the palette's scroll view. Only the page the board asks for is kept so far.</summary>
public sealed class SnapScrollRect : Behaviour
{
    public int screens = 1;

    public int index;

    public Action<int>? onPageChanged;

    public void SetPage(int page)
    {
        index = Math.Clamp(page, 0, Math.Max(0, screens - 1));
        onPageChanged?.Invoke(index);
    }
}
