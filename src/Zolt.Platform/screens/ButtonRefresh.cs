using System.Collections;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>A refresh button whose icon makes one clockwise turn in one second of real time per press; it takes no second press meanwhile.</summary>
public class ButtonRefresh : Behaviour
{
    public const float SpinDuration = 1f;

    public Button? Button { get; set; }

    public Graphic? Icon { get; set; }

    public bool IsSpinning { get; private set; }

    public void Spin()
    {
        if (IsSpinning || !GameObject.ActiveInHierarchy)
        {
            return;
        }

        StartRoutine(Turn());
    }

    private IEnumerator Turn()
    {
        IsSpinning = true;
        if (Button is not null)
        {
            Button.Interactable = false;
        }

        float elapsed = 0f;
        while (true)
        {
            float t = Mathf.Clamp01(elapsed / SpinDuration);
            if (Icon is not null)
            {
                Icon.Transform.LocalRotationZ = -360f * t;
            }

            if (t >= 1f)
            {
                break;
            }

            yield return null;
            elapsed += Time.UnscaledDeltaTime;
        }

        if (Button is not null)
        {
            Button.Interactable = true;
        }

        IsSpinning = false;
    }

    // A turn cut short by the screen closing must not leave the button locked.
    protected override void OnDisable()
    {
        if (IsSpinning && Button is not null)
        {
            Button.Interactable = true;
        }

        IsSpinning = false;
    }
}
