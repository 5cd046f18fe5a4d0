using ZOLT.Engine;

namespace ZOLT.Platform.Tutorial;

/// <summary>The nine poses of the platform tutorial's mascot.</summary>
public partial class PlatformAlienScriptable
{
    private readonly Sprite?[] _sprites;

    /// <param name="sprites">One sprite per pose, in the order of <see cref="Alien"/>; missing ones fall back to the default.</param>
    public PlatformAlienScriptable(IReadOnlyList<Sprite?> sprites)
    {
        _sprites = new Sprite?[Enum.GetValues<Alien>().Length];
        for (int i = 0; i < _sprites.Length && i < sprites.Count; i++)
        {
            _sprites[i] = sprites[i];
        }
    }

    /// <summary>The pose's sprite; the default pose for a value without one.</summary>
    public Sprite? GetSprite(Alien alien) =>
        alien > Alien.Default && (int)alien < _sprites.Length ? _sprites[(int)alien] : _sprites[(int)Alien.Default];
}
