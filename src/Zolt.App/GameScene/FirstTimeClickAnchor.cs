using System.Numerics;
using ZOLT.Engine;
using ZOLT.PixelArt;

namespace ZOLT.App.GameScene;

/// <summary>
/// Keeps itself at the world point that the game's projection camera shows over a library card, so the
/// platform's first-time finger, which projects the game's first-time click position, lands on the card.
/// </summary>
internal sealed class FirstTimeClickAnchor : Behaviour
{
    public GameController? Library { get; set; }

    public Camera? ProjectionCamera { get; set; }

    /// <summary>
    /// The picture whose card is pointed at: the one a first game starts on, which the game opens when the
    /// finger is tapped. Picture 0 for a new player; once it is finished it has left the library, and the
    /// next one not finished is pointed at.
    /// </summary>
    public string? PictureName =>
        Library is { } library && library.FirstTimeLevel() is int level and >= 0 ? library.colorImages[level]?.Name : null;

    protected override void Awake() => Follow();

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (ProjectionCamera is null || Library?.gridLayout?.Transform is not { } grid || PictureName is not { } picture)
        {
            return;
        }

        for (int i = 0; i < grid.ChildCount; i++)
        {
            if (grid.GetChild(i).GameObject.GetComponent<LibraryItem>() is { itemName: var name, image: { } image } && name == picture)
            {
                Vector2 centre = image.RectTransform.WorldRect.Center;
                Vector3 world = ProjectionCamera.ScreenToWorldPoint(new Vector3(centre.X, centre.Y, 0f));
                Transform.Position = new Vector3(world.X, world.Y, 0f);
                return;
            }
        }
    }
}
