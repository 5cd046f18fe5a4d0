using System.Collections;
using ZOLT.Engine;
using ZOLT.PixelArt;

namespace ZOLT.App.GameScene;

/// <summary>
/// Opens one built-in picture on the board as soon as the game's start-up has reached the library, as the
/// command line's --picture asks; the player then goes on from there as after tapping its card.
/// </summary>
internal sealed class PictureAtStart : Behaviour
{
    public int picture;

    protected override void Start() => StartRoutine(OpenWhenHome());

    private IEnumerator OpenWhenHome()
    {
        while (PixelArtGameManager.Instance is not { IsHomeScene: true })
        {
            yield return null;
        }

        // The library fills itself a frame after it starts.
        yield return null;
        GameController.Instance?.SetLevel(picture);
        Destroy(this);
    }
}
