using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>
/// Base of the wallet's receipt layers: a layer opens over the balance screen with the record it shows and
/// closes on its close button, which it listens to only while it is showing.
/// </summary>
public class Layer : Behaviour
{
    private Button? _listenedButton;

    public Button? CloseButton { get; set; }

    /// <summary>Shows the layer with the record; the layers of each kind fill in their texts.</summary>
    public virtual void InitializeWithData(TransactionData? data) => GameObject.SetActive(true);

    /// <summary>As the one-argument form; the address is for the kinds that show where the funds went.</summary>
    public virtual void InitializeWithData(TransactionData? data, string? addressReceivingFunds) => InitializeWithData(data);

    public virtual void ButtonPressedClose() => GameObject.SetActive(false);

    /// <summary>Closes the layer as its close button would, for the first-time tutorial.</summary>
    public void ForceClose() => ButtonPressedClose();

    protected override void OnEnable()
    {
        _listenedButton = CloseButton;
        _listenedButton?.OnClick.AddListener(ButtonPressedClose);
    }

    // The button listened to is the one let go, even if another was set meanwhile.
    protected override void OnDisable()
    {
        _listenedButton?.OnClick.RemoveListener(ButtonPressedClose);
        _listenedButton = null;
    }
}
