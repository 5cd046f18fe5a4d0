namespace ZOLT.Platform;

/// <summary>
/// The receipt of a conversion, opened after one goes through and from the history's conversion rows. Closing
/// it tells whoever listens, each listener once.
/// </summary>
public class LayerConfirmedConvertNow : Layer
{
    private readonly List<Action> _onClose = [];

    public event Action OnClose
    {
        add
        {
            if (!_onClose.Contains(value))
            {
                _onClose.Add(value);
            }
        }

        remove => _onClose.Remove(value);
    }

    /// <summary>Shows the receipt of the record; no record shows nothing.</summary>
    public override void InitializeWithData(TransactionData? data)
    {
        if (data is null)
        {
            return;
        }

        base.InitializeWithData(data);
    }

    public override void ButtonPressedClose()
    {
        base.ButtonPressedClose();
        foreach (Action listener in _onClose.ToArray())
        {
            listener();
        }
    }
}
