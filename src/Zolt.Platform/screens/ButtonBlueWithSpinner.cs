using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>
/// A button that can show it is waiting: its label and icon give way to a spinner turning clockwise at the
/// settings' speed on real time, and it takes no presses until the wait ends.
/// </summary>
public class ButtonBlueWithSpinner : Behaviour
{
    public UISettings? Settings { get; set; }

    public Text? Text { get; set; }

    public Button? Button { get; set; }

    public GameObject? GoSpinner { get; set; }

    public Graphic? Icon { get; set; }

    public bool IsLoading => GoSpinner is { ActiveSelf: true };

    public void SetLoading(bool loading)
    {
        if (Button is not null)
        {
            Button.Interactable = !loading;
        }

        Text?.GameObject.SetActive(!loading);
        if (Icon is not null)
        {
            Icon.Enabled = !loading;
        }

        GoSpinner?.SetActive(loading);
    }

    public void SetInteractable(bool interactable)
    {
        if (Button is not null)
        {
            Button.Interactable = interactable;
        }

        Text?.GameObject.SetActive(true);
        GoSpinner?.SetActive(false);
        if (Icon is not null)
        {
            Icon.Enabled = true;
        }
    }

    // Turns per second, clockwise: a negative turn about the screen's axis.
    protected override void Update()
    {
        if (GoSpinner is null)
        {
            return;
        }

        float turn = -360f * (Settings?.LoadingSpinnerSpeed ?? 0f) * Time.UnscaledDeltaTime;
        GoSpinner.Transform.LocalRotationZ = (GoSpinner.Transform.LocalRotationZ + turn) % 360f;
    }
}
