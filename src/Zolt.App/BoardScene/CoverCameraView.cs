using System.Numerics;
using ZOLT.Engine;

namespace ZOLT.App.BoardScene;

/// <summary>Scales a sprite on a camera's object so it covers that camera's whole view, whatever the zoom.</summary>
internal sealed class CoverCameraView : Behaviour
{
    protected override void LateUpdate()
    {
        if (Transform.Parent?.GameObject.GetComponent<Camera>() is not { } camera || GetComponent<SpriteRenderer>()?.Sprite is not { } sprite)
        {
            return;
        }

        Rect bounds = sprite.LocalBounds;
        float height = camera.OrthographicSize * 2f, width = height * camera.Aspect;
        Transform.LocalScale = new Vector3(width / bounds.Width, height / bounds.Height, 1);
    }
}
