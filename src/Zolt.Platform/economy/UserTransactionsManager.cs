using DQRest;

namespace ZOLT.Platform;

/// <summary>
/// The signed-in user's history of conversions and payouts, newest first, as the backend sends it page by
/// page. A payout still on its way is replaced by its newer state, repeated records are dropped, and a
/// placeholder row stands for the automatic conversion the backend is still working out after a reward
/// period ended. All times are compared as UTC instants; local times serve only the texts.
/// </summary>
public class UserTransactionsManager
{
    /// <summary>Records per page of the history.</summary>
    public const int PageSize = 10;

    private const double FreshPayoutSeconds = 10;
    private const double LatestAutoConversionSeconds = 90;
    private const double RecentWithdrawalSeconds = 180;
    private const int RecentWithdrawalRows = 6;

    private readonly LinkedList<TransactionData> _transactionDataLinkedList = new();
    private List<TransactionData> _transactionDataOrderedList = [];
    private int _nextTransactionRequestStartIndex;
    private bool _listening;

    public UserTransactionsManager()
    {
        EventDelegate.RegisterEvent<ConversionsAndPayoutsTransactionsData>(WebRequestEvent.ON_GET_TRANSACTIONS_SUCCESS, OnNewTransactionsReceived);
        EventDelegate.RegisterEvent<string>(WebRequestEvent.ON_NEW_TRANSACTION_SUCCESS, OnNewTransactionComplete);
        _listening = true;
        CanAskForUpdatedTransactionList = true;
    }

    /// <summary>Another page, or the first page again, may be asked for.</summary>
    public bool CanAskForUpdatedTransactionList { get; private set; }

    /// <summary>The offset of the next page to ask for: the backend records held, the placeholder not counted.</summary>
    public int NextTransactionRequestStartIndex => _nextTransactionRequestStartIndex;

    /// <summary>Some transaction is a payout.</summary>
    public bool HasWithDrawalTransaction => _transactionDataOrderedList.Exists(t => t.transactionType == TransactionData.PAYOUT);

    /// <summary>Takes one page of the history.</summary>
    public void OnNewTransactionsReceived(ConversionsAndPayoutsTransactionsData data)
    {
        ConversionsAndPayoutsData[] records = data.records ?? [];
        if (records.Length < PageSize)
        {
            CanAskForUpdatedTransactionList = false;
        }

        if (records.Length == 0)
        {
            return;
        }

        // A crypto payout only just sent has no transfer id yet; the first page is asked for again until it has.
        bool freshPayoutWithoutTransfer = false;
        DateTime now = UtcClock.UtcNow;
        foreach (ConversionsAndPayoutsData record in records)
        {
            TransactionData transaction = TransactionData.From(record);
            if (transaction.currencyType != (int)CurrencyType.USD
                && !string.IsNullOrEmpty(transaction.payoutAddress)
                && string.IsNullOrEmpty(transaction.payoutMessageID)
                && TransactionData.TryReadDbTime(record.created, out DateTime created)
                && (now - created).TotalSeconds < FreshPayoutSeconds)
            {
                freshPayoutWithoutTransfer = true;
            }

            AddTransactionData(transaction);
        }

        if (freshPayoutWithoutTransfer)
        {
            CanAskForUpdatedTransactionList = true;
        }
    }

    /// <summary>Adds one transaction by the insertion rules: replacement, repeats, placeholder, time order.</summary>
    public void AddTransactionData(TransactionData transaction)
    {
        ArgumentNullException.ThrowIfNull(transaction);
        for (LinkedListNode<TransactionData>? node = _transactionDataLinkedList.First; node is not null; node = node.Next)
        {
            TransactionData held = node.Value;
            if (!SameRecord(held, transaction))
            {
                continue;
            }

            if (IsCryptoPayoutOnItsWay(held))
            {
                _transactionDataLinkedList.Remove(node);
                break;
            }

            _nextTransactionRequestStartIndex = HeldRecordCount();
            return;
        }

        if (transaction.transactionType == TransactionData.CREDIT_CONVERSION && IsTransactionLatestPotAutoConversion(transaction))
        {
            RemoveFirstPlaceholder();
        }

        LinkedListNode<TransactionData>? later = _transactionDataLinkedList.First;
        while (later is not null && later.Value.transactionUTCTime >= transaction.transactionUTCTime)
        {
            later = later.Next;
        }

        if (later is null)
        {
            _transactionDataLinkedList.AddLast(transaction);
        }
        else
        {
            _transactionDataLinkedList.AddBefore(later, transaction);
        }

        Rebuild();
    }

    public int getNumTransactions() => _transactionDataOrderedList.Count;

    public TransactionData? getTransactionDataFor(int index) =>
        index >= 0 && index < _transactionDataOrderedList.Count ? _transactionDataOrderedList[index] : null;

    public void OnNewTransactionComplete(string responseData) => CanAskForUpdatedTransactionList = true;

    /// <summary>A new reward period began, so its automatic conversion may be in the history.</summary>
    public void OnNewTransactionsAvailable() => CanAskForUpdatedTransactionList = true;

    public void ResetTransactionRequestData() => CanAskForUpdatedTransactionList = true;

    /// <summary>Forgets the history (logout); the next user starts as a new manager does.</summary>
    public void ClearData()
    {
        _transactionDataLinkedList.Clear();
        _transactionDataOrderedList = [];
        _nextTransactionRequestStartIndex = 0;
        CanAskForUpdatedTransactionList = true;
    }

    public bool HasPendingAutoConversion() => _transactionDataLinkedList.Any(IsPlaceholder);

    /// <summary>Shows a row for the automatic conversion being worked out, in the user's default currency.</summary>
    public void AddPendingAutoConversion()
    {
        if (HasPendingAutoConversion())
        {
            return;
        }

        var placeholder = new TransactionData
        {
            conversionType = TransactionData.AUTO_CONVERSION_TYPE,
            currencyType = (int)UserAccountData.DefaultCurrency,
            transactionType = TransactionData.FAKE_CREDIT_CONVERSION,
        };
        placeholder.SetTime(UtcClock.UtcNow);
        AddTransactionData(placeholder);
    }

    public void RemovePendingAutoConversion()
    {
        if (RemoveFirstPlaceholder())
        {
            Rebuild();
        }
    }

    /// <summary>An automatic conversion of the period that has just ended: created today (UTC) less than 90 s ago.</summary>
    public bool IsTransactionLatestPotAutoConversion(TransactionData transaction)
    {
        ArgumentNullException.ThrowIfNull(transaction);
        if (transaction.conversionType != TransactionData.AUTO_CONVERSION_TYPE || string.IsNullOrEmpty(transaction.creditConversionID))
        {
            return false;
        }

        DateTime now = UtcClock.UtcNow;
        DateTime created = transaction.transactionUTCTime;
        return created.DayOfYear == now.DayOfYear && created.DayOfWeek == now.DayOfWeek && created.Day == now.Day
            && (now - created).TotalSeconds < LatestAutoConversionSeconds;
    }

    public bool UserHasLatestAutoConversion() => _transactionDataOrderedList.Exists(IsTransactionLatestPotAutoConversion);

    public virtual int GetNumOfInstantConversions() =>
        _transactionDataOrderedList.Count(t => t.transactionType == TransactionData.CREDIT_CONVERSION && t.conversionType != TransactionData.AUTO_CONVERSION_TYPE);

    /// <summary>Automatic conversions, the placeholder included.</summary>
    public virtual int GetNumOfAutoConversions() => _transactionDataOrderedList.Count(t => t.conversionType == TransactionData.AUTO_CONVERSION_TYPE);

    /// <summary>A payout among the newest rows is still on its way and was asked for less than 180 s ago.</summary>
    public bool ProcessingRecentWithdrawal()
    {
        DateTime now = UtcClock.UtcNow;
        return _transactionDataOrderedList.Take(RecentWithdrawalRows).Any(t =>
            !string.IsNullOrEmpty(t.payoutAddress) && !string.IsNullOrEmpty(t.payoutID) && t.ProcessingTransaction()
            && (now - t.transactionUTCTime).TotalSeconds < RecentWithdrawalSeconds);
    }

    /// <summary>Drops the bus listeners; the owner calls it when it goes.</summary>
    public void UnregisterListeners()
    {
        if (!_listening)
        {
            return;
        }

        EventDelegate.UnregisterEvent<ConversionsAndPayoutsTransactionsData>(WebRequestEvent.ON_GET_TRANSACTIONS_SUCCESS, OnNewTransactionsReceived);
        EventDelegate.UnregisterEvent<string>(WebRequestEvent.ON_NEW_TRANSACTION_SUCCESS, OnNewTransactionComplete);
        _listening = false;
    }

    private static bool IsPlaceholder(TransactionData transaction) => transaction.transactionType == TransactionData.FAKE_CREDIT_CONVERSION;

    private static bool SameRecord(TransactionData held, TransactionData transaction) =>
        (!string.IsNullOrEmpty(transaction.payoutID) && held.payoutID == transaction.payoutID)
        || (!string.IsNullOrEmpty(transaction.creditConversionID) && held.creditConversionID == transaction.creditConversionID);

    // Only a crypto payout changes after it is listed (its transfer id and state arrive later); a USD one is settled by hand.
    private static bool IsCryptoPayoutOnItsWay(TransactionData held) =>
        held.ProcessingTransaction() && held.currencyType != (int)CurrencyType.USD && !string.IsNullOrEmpty(held.payoutAddress);

    private bool RemoveFirstPlaceholder()
    {
        for (LinkedListNode<TransactionData>? node = _transactionDataLinkedList.First; node is not null; node = node.Next)
        {
            if (IsPlaceholder(node.Value))
            {
                _transactionDataLinkedList.Remove(node);
                return true;
            }
        }

        return false;
    }

    private int HeldRecordCount() => _transactionDataLinkedList.Count(t => !IsPlaceholder(t));

    private void Rebuild()
    {
        _transactionDataOrderedList = [.. _transactionDataLinkedList];
        _nextTransactionRequestStartIndex = HeldRecordCount();
    }
}
