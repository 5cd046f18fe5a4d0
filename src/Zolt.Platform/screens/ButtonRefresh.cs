/*
 * Spin starts Turn, which holds IsSpinning and blocks the button for one turn; the flag makes
 * further calls do nothing until the turn ends or the component is disabled.
 */
using System.Collections;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>A refresh button: one clockwise turn of its icon in one second of real time per spin, taking no press meanwhile.</summary>
public class ButtonRefresh : Behaviour
{
    public const float SpinDuration = 1f;

    public Button? Button { get; set; }

    public Graphic? Icon { get; set; }

    public bool IsSpinning { get; private set; }

    public void Spin()
    {
        if (!IsSpinning && GameObject.ActiveInHierarchy)
        {
            StartRoutine(Turn());
        }
    }

    /// <summary>
    /// A turn cut short never reaches its own last lines, so the button and the flag are restored
    /// here.
    /// </summary>
    protected override void OnDisable()
    {
        if (IsSpinning && Button is not null)
        {
            Button.Interactable = true;
        }

        IsSpinning = false;
    }

    private IEnumerator Turn()
    {
        IsSpinning = true;
        if (Button is not null)
        {
            Button.Interactable = false;
        }

        // Half a second in, the angle is -180; a late frame is clamped to -360, so the icon ends
        // upright.
        for (float elapsed = 0f; ; elapsed += Time.UnscaledDeltaTime)
        {
            float t = Math.Clamp(elapsed / SpinDuration, 0f, 1f);
            if (Icon is not null)
            {
                Icon.Transform.LocalRotationZ = -360f * t;
            }

            if (t >= 1f)
            {
                break;
            }

            yield return null;
        }

        if (Button is not null)
        {
            Button.Interactable = true;
        }

        IsSpinning = false;
    }
}
