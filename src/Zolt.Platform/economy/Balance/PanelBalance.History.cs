using ZOLT.Engine;

namespace ZOLT.Platform;

public partial class PanelBalance
{
    /// <summary>
    /// Shows the history: one row per record, each row made once and reused. Another user's sign-in clears the
    /// rows first. Rows with no record behind them (the history shrank) are hidden until a record comes for them.
    /// </summary>
    public void UpdateTransactions()
    {
        UserTransactionsManager? history = _userTransactionsManager;
        if (history is null)
        {
            return;
        }

        if (_showingTransactionsForUserID != UserAccountData.UserID)
        {
            foreach (TransactionItem row in _transactionItems)
            {
                Destroy(row.GameObject);
            }

            _transactionItems.Clear();
            _showingTransactionsForUserID = UserAccountData.UserID;
        }

        int count = history.getNumTransactions();
        for (int i = 0; i < count; i++)
        {
            TransactionData? data = history.getTransactionDataFor(i);
            if (data is null)
            {
                if (i < _transactionItems.Count)
                {
                    _transactionItems[i].GameObject.SetActive(false);
                }

                continue;
            }

            TransactionItem? row = RowAt(i);
            if (row is null)
            {
                return;
            }

            row.GameObject.SetActive(true);
            row.SetInfo(data, i);
        }

        for (int i = count; i < _transactionItems.Count; i++)
        {
            _transactionItems[i].GameObject.SetActive(false);
        }
    }

    /// <summary>Opens what a history row stands for: a payout's or a conversion's receipt; the pending placeholder opens nothing.</summary>
    public void ButtonPressedTransactionItem(TransactionItem? row)
    {
        if (row is null || IsInteractionBlocked || _userTransactionsManager?.getTransactionDataFor(row.TransactionIndex) is not { } data)
        {
            return;
        }

        AnalyticEvents.RecordFirebasePlatformEvent("open_" + row.UiTransactionType + "_" + row.CurrencyType);
        switch (row.UiTransactionType)
        {
            case UITransactionType.WITHDRAWAL:
                InitLayerWithDraw(data, row.CurrencyType);
                break;
            case UITransactionType.CONVERSION:
            case UITransactionType.AUTO_CONVERSION when data.transactionType != TransactionData.FAKE_CREDIT_CONVERSION:
                ConvertNowLayer?.InitializeWithData(data);
                break;
        }
    }

    /// <summary>Opens the payout receipt of the currency; any other currency has none.</summary>
    public void InitLayerWithDraw(TransactionData? data, CurrencyType currencyType)
    {
        Layer? layer = currencyType switch
        {
            CurrencyType.USD => LayerConfirmedWithdrawUSD,
            CurrencyType.IOTA => LayerConfirmedWithdrawIOTA,
            CurrencyType.ETH => LayerConfirmedWithdrawETH,
            CurrencyType.BTC => LayerConfirmedWithdrawBTC,
            CurrencyType.SOL => LayerConfirmedWithdrawSOL,
            _ => null,
        };
        layer?.InitializeWithData(data);
    }

    // Rows up to the index are made from the template, so row i always shows record i.
    private TransactionItem? RowAt(int index)
    {
        if (TemplateTransactionItem is null || RootTransactionItems is null)
        {
            return index < _transactionItems.Count ? _transactionItems[index] : null;
        }

        while (_transactionItems.Count <= index)
        {
            TransactionItem row = Instantiate(TemplateTransactionItem, RootTransactionItems);
            row.Name = "Transaction " + _transactionItems.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            row.Initialize(this);
            row.GameObject.SetActive(false);
            _transactionItems.Add(row);
        }

        return _transactionItems[index];
    }
}
