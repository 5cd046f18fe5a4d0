namespace ZOLT.Platform;

/// <summary>
/// The signed-in user's history of conversions and payouts, newest first. In this form it holds no
/// history yet, so every count is 0; a logout clears it.
/// </summary>
public class UserTransactionsManager
{
    private int _nextTransactionRequestStartIndex;

    /// <summary>The offset of the next page of history to ask for.</summary>
    public int NextTransactionRequestStartIndex => _nextTransactionRequestStartIndex;

    /// <summary>Forgets the history (logout).</summary>
    public void ClearData() => _nextTransactionRequestStartIndex = 0;

    public virtual int GetNumOfInstantConversions() => 0;

    public virtual int GetNumOfAutoConversions() => 0;
}
