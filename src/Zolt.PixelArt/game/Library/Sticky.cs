/*
 * Fades a tinted note and then its pin in and out at random intervals, for as long as the home
 * screen shows. Awake stores the pin's resting place, OnEnable hides both images and starts the
 * Animate loop, and Over drives each fade through SetNote or SetPin.
 */
using System.Collections;
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.PixelArt;

/// <summary>A note and pin that now and then appear on a card and go again, while the home screen shows.</summary>
public sealed class Sticky : Behaviour
{
    private static readonly Vector3 PinOffset = new(-50f, 50f, 0f);

    public List<Sprite> tacSprites = new();
    public Image? imageSticky;
    public Image? imageTac;
    public Color stickyStartColor = Color.White;
    public Vector3 tacLocalStartPos;

    protected override void Awake()
    {
        if (imageTac is not null)
        {
            // Kept because the animation moves the pin; each slide is measured from here, so the
            // pin does not drift.
            tacLocalStartPos = imageTac.Transform.LocalPosition;
        }
    }

    protected override void OnEnable()
    {
        if (imageTac is not null)
        {
            if (tacSprites.Count > 0)
            {
                imageTac.Sprite = tacSprites[ZOLT.Engine.Random.Range(0, tacSprites.Count)];
            }

            imageTac.Color = Color.Clear;
            imageTac.Transform.LocalPosition = tacLocalStartPos;
        }

        if (imageSticky is not null)
        {
            imageSticky.Color = Color.Clear;
        }

        StartRoutine(Animate());
    }

    private IEnumerator Animate()
    {
        // Tested once per round, so a round under way plays to its end after the home screen goes;
        // the loop then starts again only at the next enable.
        while (PixelArtGameManager.Instance is { IsHomeScene: true })
        {
            yield return new WaitForSeconds(ZOLT.Engine.Random.Range(2f, 20f));
            // Chosen before the fade, since SetNote reads it on each step and the same tint must
            // last until the note is gone.
            stickyStartColor = new Color(ZOLT.Engine.Random.Range(0.85f, 1f), ZOLT.Engine.Random.Range(0.85f, 1f), ZOLT.Engine.Random.Range(0.85f, 1f), 1f);
            yield return Over(0.4f, t => SetNote(t));
            // The pin starts 50 left and 50 up and reaches its resting place at t = 1; the later
            // slide runs the same path backwards.
            yield return Over(0.24f, t => SetPin(t, tacLocalStartPos + PinOffset * (1f - t)));
            yield return new WaitForSeconds(ZOLT.Engine.Random.Range(5f, 10f));
            yield return Over(0.24f, t => SetPin(1f - t, tacLocalStartPos + PinOffset * t));
            yield return Over(0.4f, t => SetNote(1f - t));
        }
    }

    private void SetNote(float alpha)
    {
        if (imageSticky is not null)
        {
            imageSticky.Color = new Color(stickyStartColor.R, stickyStartColor.G, stickyStartColor.B, alpha);
        }
    }

    private void SetPin(float alpha, Vector3 position)
    {
        if (imageTac is not null)
        {
            imageTac.Color = new Color(1f, 1f, 1f, alpha);
            imageTac.Transform.LocalPosition = position;
        }
    }

    private static IEnumerator Over(float seconds, Action<float> step)
    {
        for (float t = 0f; t < seconds; t += Time.DeltaTime)
        {
            step(t / seconds);
            yield return null;
        }

        // Guarantees the exact end value, which the loop stops short of.
        step(1f);
    }
}
