using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// What the wallet screens read about money. In this form it only knows that no end-of-period
/// conversion is being worked out, so the user's tokens are recorded at every user record.
/// </summary>
public class EconomyReporter : Behaviour
{
    private bool _initialized;

    public SystemManager? systemManager { get; private set; }

    /// <summary>Once: keeps the system manager.</summary>
    public void Initialize(SystemManager? systemManager)
    {
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        this.systemManager = systemManager;
    }

    /// <summary>Whether the automatic conversion of the ended reward period is still being worked out.</summary>
    public virtual bool PotIsCalculating(UserTransactionsManager? userTransactionsManager) => false;
}
