using System.Globalization;
using System.Text.Encodings.Web;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace ZOLT.LocalBackend;

/// <summary>
/// The page of one settled crypto transfer, where a receipt's message link leads: the transfer id, the coin,
/// the amount and fee, when it settled and a masked address. Nothing on it is taken from the request but the id,
/// and every text is escaped.
/// </summary>
public static class TransferPages
{
    public const string Path = "/transfers/";

    /// <summary>The page of a transfer under the server's origin.</summary>
    public static string Url(string origin, string messageId) => origin + Path + Uri.EscapeDataString(messageId);

    public static void Map(IEndpointRouteBuilder app, BackendStore store) =>
        app.MapGet(Path + "{id}", (string id) =>
        {
            Dictionary<string, object?>? row = id.Length is > 0 and <= 64
                ? store.Locked(s => s.Row("SELECT * FROM transactions WHERE type = 'payout' AND status = 1 AND message_id = $m", ("$m", id)))
                : null;
            return row is null ? Results.NotFound() : Results.Content(Page(row), "text/html; charset=utf-8");
        });

    private static string Page(Dictionary<string, object?> row)
    {
        HtmlEncoder html = HtmlEncoder.Default;
        string code = Rates.Code((int)(long)row["currency_type"]!).ToUpperInvariant();
        string address = (string)row["address"]!;
        string masked = address.Length <= 10 ? new string('*', address.Length) : address[..6] + "..." + address[^4..];
        string Line(string name, string value) => "<tr><th>" + html.Encode(name) + "</th><td>" + html.Encode(value) + "</td></tr>";
        return "<!DOCTYPE html><html><head><meta charset=\"utf-8\"><title>Transfer " + html.Encode((string)row["message_id"]!) + "</title></head><body>"
            + "<h1>Transfer settled</h1><table>"
            + Line("Transfer", (string)row["message_id"]!)
            + Line("Coin", code)
            + Line("Amount", ((long)row["amount"]!).ToString("N0", CultureInfo.InvariantCulture))
            + Line("Network fee", ((double)row["fee"]!).ToString("N0", CultureInfo.InvariantCulture))
            + Line("To", masked)
            + Line("Settled", (string)row["last_update"]!)
            + "</table></body></html>";
    }
}
