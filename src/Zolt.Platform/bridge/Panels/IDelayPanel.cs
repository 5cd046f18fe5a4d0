namespace ZOLT.GameEventConnections;

/// <summary>A tap-to-continue panel whose blur and button can be made to wait for the game.</summary>
public interface IDelayPanel
{
    bool IsReadyBlur();

    bool IsReadyBtn();

    void SetReadyBlurBg(bool ready);

    void SetReadyButton(bool ready);
}
