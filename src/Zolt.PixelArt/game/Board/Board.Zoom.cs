using System.Numerics;
using ZOLT.Engine;
using System.Runtime.CompilerServices;

namespace ZOLT.PixelArt;

public sealed partial class Board
{
    /// <summary>Zoom bookkeeping each frame: the slider drives the camera, or a pinch drives the slider.</summary>
    protected override void Update()
    {
        KeepLayout();
        if (isGameComplete || boardCam is null)
        {
            return;
        }

        ScreenResolution();
        float range = minOrthographicSize - maxOrthographicSize;
        PixelArtGameManager? flow = PixelArtGameManager.Instance;
        float s;
        if (Input.TouchCount > 1 || flow is { showingAd: true })
        {
            s = boardCam.OrthographicSize;
            float z = (s - maxOrthographicSize) / range;
            if (z != zoom)
            {
                zoom = z;
                slider?.SetValueWithoutNotify(z);
                ZoomUpdate();
                bottomButtons?.SetMagnify();
            }
        }
        else
        {
            float cap = ZoomOutBound();
            s = Math.Min(cap, maxOrthographicSize + (slider?.Value ?? 0f) * range);
            boardCam.OrthographicSize = s;
            float z = (s - maxOrthographicSize) / range;
            if (z != zoom)
            {
                zoom = z;
                ZoomUpdate();
                bottomButtons?.SetMagnify();
            }
        }

        SetVignette((maxOrthographicSize - s) / (maxOrthographicSize - minOrthographicSize) * 1.4f);
        FollowZoom(s);
        bottomButtons?.Animate();
    }

    /// <summary>Numbers show only when zoomed in; the cover whitens and the highlight changes with the zoom.</summary>
    // Runs over every unpainted tile when the zoom changes, first as a picture opens: compiled fully at once.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void ZoomUpdate()
    {
        bool show = zoom > 0.15f && boardCam is not null && boardCam.OrthographicSize < markedOrthographicSize;
        foreach (int index in notPaintedTiles.Indices())
        {
            SetLabelShown(index, show);
        }

        UpdateNotPaintedTiles();
        RecolourHighlight();
    }

    /// <summary>Each unpainted tile's cover moves toward white as the player zooms in.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void UpdateNotPaintedTiles()
    {
        if (coverMesh is null)
        {
            return;
        }

        foreach (int index in notPaintedTiles.Indices())
        {
            Color gray = _store!.MadeAt(index)?.gray ?? _store.Gray(index);
            coverMesh.SetQuadColor(index, Color.Lerp(gray, Color.White, zoom));
        }

        coverMesh.RecalculateNormals();
    }

    // The background camera, the fixed camera and the background follow the board camera's size.
    internal void FollowZoom(float cameraSize)
    {
        if (PixelArtGameManager.Instance?.bgCamera is { } background)
        {
            background.OrthographicSize = minOrthographicSize + (maxOrthographicSize - cameraSize) * 0.5f + 3.4f;
        }

        if (fixedCam is not null)
        {
            fixedCam.OrthographicSize = cameraSize;
        }

        if (inGameBG is not null)
        {
            float scale = (cameraSize - minOrthographicSize) * 0.25f + 1f;
            inGameBG.LocalScale = new Vector3(scale, scale, 1);
        }
    }

    internal void SetVignette(float alpha)
    {
        if (circleMask is not null)
        {
            circleMask.Color = new Color(1, 1, 1, alpha);
        }
    }
}
