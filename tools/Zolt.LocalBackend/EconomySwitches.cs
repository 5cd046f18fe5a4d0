namespace ZOLT.LocalBackend;

/// <summary>
/// What the operator (or a test) switches through the server object: which currencies are open for
/// conversions and payouts, the app version each product needs, and whether tokens may be earned, with the
/// messages that go with it. The server holds to these itself; a client's own checks protect nothing.
/// </summary>
public sealed class EconomySwitches(BackendStore store)
{
    public void SetCurrency(string code, bool active, bool transferActive)
    {
        ArgumentNullException.ThrowIfNull(code);
        if (!Rates.Currencies.ContainsKey(code))
        {
            throw new ArgumentException("No currency \"" + code + "\".", nameof(code));
        }

        store.Locked(s => s.Execute("UPDATE currencies SET active = $a, transfer_active = $t WHERE code = $c",
            ("$a", active ? 1 : 0), ("$t", transferActive ? 1 : 0), ("$c", code)));
    }

    public (bool Active, bool TransferActive) Currency(string code) => store.Locked(s =>
    {
        Dictionary<string, object?>? row = s.Row("SELECT active, transfer_active FROM currencies WHERE code = $c", ("$c", code));
        return row is null ? (false, false) : ((long)row["active"]! != 0, (long)row["transfer_active"]! != 0);
    });

    /// <summary>The oldest app version the product takes.</summary>
    public void SetVersionAndroid(string product, string version)
    {
        ArgumentNullException.ThrowIfNull(product);
        ArgumentNullException.ThrowIfNull(version);
        if (store.Locked(s => s.Execute("UPDATE products SET version_android = $v WHERE name = $n", ("$v", version), ("$n", product))) == 0)
        {
            throw new ArgumentException("No product \"" + product + "\".", nameof(product));
        }
    }

    /// <summary>
    /// Switches earning on or off. The status message goes with the system status (an empty one reads as off to
    /// the client); the refusal texts, by language, go with every award refused while earning is off.
    /// </summary>
    public void SetEarning(bool active, string statusMessage, IReadOnlyDictionary<string, string>? refusalTexts = null)
    {
        ArgumentNullException.ThrowIfNull(statusMessage);
        store.Locked(s =>
        {
            s.Execute("UPDATE system SET value = $v WHERE key = 'credit_earning_active'", ("$v", active ? "1" : "0"));
            s.Execute("UPDATE system SET value = $v WHERE key = 'credit_earning_message'", ("$v", statusMessage));
            if (refusalTexts is not null)
            {
                s.Execute("UPDATE system SET value = $v WHERE key = $k", ("$v", EarningTexts.MessageObject(refusalTexts)), ("$k", EconomySchema.RefusalKey));
            }

            return 0;
        });
    }

    /// <summary>The message object an award refused while earning is off carries.</summary>
    public string EarningRefusal() => store.Locked(s => s.Scalar("SELECT value FROM system WHERE key = $k", ("$k", EconomySchema.RefusalKey)) as string ?? "");
}
