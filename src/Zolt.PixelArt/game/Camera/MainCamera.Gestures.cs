using System.Numerics;
using ZOLT.Engine;

namespace ZOLT.PixelArt;

public sealed partial class MainCamera
{
    // Samples the stroke between the last frame's pointer and this one's, so a fast move skips no tile.
    private void Sweep()
    {
        Vector2 pointer = Input.MousePosition;
        if (paintSet)
        {
            float d = Vector2.Distance(pointer, lastPos);
            float s = mainCamera!.OrthographicSize;
            // The original spacing fitted a tall phone screen; scaled by the view's height it keeps every tile sampled in any window.
            float height = Math.Max(1, mainCamera.PixelHeight);
            int n = (int)(d * s * kSweepReferenceHeight / height) / 100;
            int mask = LayerMask.GetMask(kTileLayer);
            for (int i = 1; i <= n; i++)
            {
                float f = Math.Clamp(i / (float)(n + 1), 0f, 1f);
                Vector2 screenPoint = Vector2.Lerp(lastPos, pointer, f);
                Vector3 world = mainCamera.ScreenToWorldPoint(new Vector3(screenPoint, 0));
                RaycastHit2D hit = Physics2D.Raycast(new Vector2(world.X, world.Y), Vector2.Zero, 10000f, mask);
                if (hit.Collider is { } collider && collider.GameObject.GetComponent<Tile>() is { } tile)
                {
                    tile.OnMouseOver();
                }
            }
        }
        else
        {
            paintSet = true;
        }

        lastPos = pointer;
    }

    // Two fingers: the size follows the change of their distance. On the desktop the world point under
    // the fingers' middle stays under it, so the wheel zooms about the pointer and a right drag pans.
    private void Pinch()
    {
        dragging = false;
        Touch t0 = Input.GetTouch(0), t1 = Input.GetTouch(1);
        float prev = Vector2.Distance(t0.Position - t0.DeltaPosition, t1.Position - t1.DeltaPosition);
        float cur = Vector2.Distance(t0.Position, t1.Position);
        Camera camera = mainCamera!;
        float s = camera.OrthographicSize;
        float min = board?.minOrthographicSize ?? 0.8f, max = board?.maxOrthographicSize ?? 9.2f;
        float size = Math.Clamp(s + Time.DeltaTime * (prev - cur) * s * 0.125f, min, max);

        Vector2 before = (t0.Position - t0.DeltaPosition + t1.Position - t1.DeltaPosition) / 2f;
        Vector2 after = (t0.Position + t1.Position) / 2f;
        Vector3 anchor = camera.ScreenToWorldPoint(new Vector3(before, 0));
        camera.OrthographicSize = size;
        if (!Application.IsMobilePlatform)
        {
            Vector3 moved = camera.ScreenToWorldPoint(new Vector3(after, 0));
            Vector3 p = camera.Transform.Position;
            camera.Transform.Position = new Vector3(p.X + anchor.X - moved.X, p.Y + anchor.Y - moved.Y, p.Z);
        }

        if (fixedCamera is not null)
        {
            fixedCamera.OrthographicSize = size;
        }

        if (PixelArtGameManager.Instance?.bgCamera is { } background)
        {
            background.OrthographicSize = min + (max - size) * 0.5f + 3.4f;
        }

        // The slider keeps the new zoom, whichever of the board and the camera updates first next frame.
        board?.slider?.SetValueWithoutNotify((size - max) / (min - max));
    }

    private void StepMove()
    {
        Camera camera = mainCamera!;
        moveTimeRemaining -= Time.DeltaTime;
        float t = 1f - Math.Clamp(moveTimeRemaining / duration, 0f, 1f);
        float c = Math.Clamp(moveToCurve.Evaluate(t), 0f, 1f);
        camera.Transform.Position = moveStartPos + (moveEndPos - moveStartPos) * c;
        float factor;
        if (TutorialComplete)
        {
            factor = Math.Clamp(scaleCurve.Evaluate(t), 0f, 1f);
        }
        else
        {
            factor = t;
        }

        camera.OrthographicSize = startSize + (endSize - startSize) * factor;
        if (board?.slider is { } slider)
        {
            slider.Value += (1f - slider.Value) * factor;
        }

        if (moveTimeRemaining <= 0f)
        {
            if (TutorialComplete)
            {
                camera.OrthographicSize = startSize;
            }
            else
            {
                camera.OrthographicSize = endSize;
                camera.Transform.Position = moveEndPos;
            }

            moving = false;
        }
    }

    // Keeps the board inside the free area between the bars; a board smaller than the view stays centred.
    private void Clamp()
    {
        Camera camera = mainCamera!;
        Board b = board!;
        float s = camera.OrthographicSize;
        float a = s * camera.Aspect * (1f - coef0);
        Vector3 p = camera.Transform.Position;
        float x = Math.Clamp(p.X, Math.Min(b.minX + a, 0f), Math.Max(b.maxX - a, 0f));
        float y = Math.Clamp(p.Y, Math.Min(b.minY + s * coef1, 0f), Math.Max(b.maxY - s * coef2, 0f));
        camera.Transform.Position = new Vector3(x, y, p.Z);
    }
}
