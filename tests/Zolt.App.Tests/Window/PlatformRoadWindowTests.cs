using System.Globalization;
using System.Text.RegularExpressions;
using StbImageSharp;
using ZOLT.App.GameScene;
using ZOLT.Engine;
using ZOLT.LocalBackend;

namespace ZOLT.App.Tests.Window;

/// <summary>
/// A new player's whole road in the window against the app's own local backend on a fresh data folder. The
/// road notes the figures the screens showed; the backend's database, read once the app has ended, must hold
/// the same: every award the platform button rolled in, the first-time tutorial's conversion into SOL and the
/// road's own into IOTA at the worth the drawer showed, the tutorial completed in every group, the e-mail
/// verified through the link of its mail, and the payout of the whole IOTA balance recorded once.
/// </summary>
public sealed partial class PlatformRoadWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zolt-platform-road-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_new_player_reaches_every_place_and_the_backend_holds_what_the_screens_showed()
    {
        string shots = Path.Combine(_folder, "shots");
        string data = Path.Combine(_folder, "data");
        (int exitCode, string output) = AppProcess.RunLong(TimeSpan.FromMinutes(8), "--platform-road", shots, "--data-dir", data);
        Assert.True(exitCode == 0, output);
        List<string> notes = [.. output.Split('\n').Where(l => l.StartsWith(PlatformRoadRun.NotePrefix, StringComparison.Ordinal)).Select(l => l[PlatformRoadRun.NotePrefix.Length..].Trim())];
        Assert.Equal("the road reached its end", notes[^1]);
        string[] places =
        [
            PlatformRoadScript.FirstStart, PlatformRoadScript.SignUp, PlatformRoadScript.Group01Shot, PlatformRoadScript.GameFingerShot,
            PlatformRoadScript.Group02CountdownShot, PlatformRoadScript.Group02TokensShot, PlatformRoadScript.Group03Shot,
            PlatformRoadScript.Group04Shot + "-1-convert", PlatformRoadScript.Group04Shot + "-3-download", PlatformRoadScript.Group05Shot + "-1",
            PlatformRoadScript.TokensOnButton, PlatformRoadScript.Balance, PlatformRoadScript.Conversion, PlatformRoadScript.Withdraw,
            PlatformRoadScript.Logout, PlatformRoadScript.SignIn, PlatformRoadScript.Restart,
        ];
        foreach (string place in places)
        {
            Assert.True(File.Exists(Path.Combine(shots, place + ".png")), $"no shot of {place}: {output}");
        }

        // The second window draws the library's own backdrop: no picture of a texture the first window had
        // shows through its plain rectangles.
        ImageResult first = Shot(shots, PlatformRoadScript.GameTutorial), restarted = Shot(shots, PlatformRoadScript.Restart);
        (int r, int g, int b) backdrop = Pixel.At(first, 10, first.Height / 2);
        var margin = new ZOLT.Engine.Rect(0, 200, 40, restarted.Height - 400);
        Assert.Equal((int)(margin.Width * margin.Height), Pixel.Count(first, margin, new Color32((byte)backdrop.r, (byte)backdrop.g, (byte)backdrop.b), 2));
        Assert.Equal((int)(margin.Width * margin.Height), Pixel.Count(restarted, margin, new Color32((byte)backdrop.r, (byte)backdrop.g, (byte)backdrop.b), 2));

        string email = Single(notes, SignedUp()).Groups[1].Value;
        long shownTokens = long.Parse(notes.Select(n => TokensShown().Match(n)).Last(m => m.Success).Groups[1].Value, CultureInfo.InvariantCulture);
        Match conversion = Single(notes, Converted());
        long converted = long.Parse(conversion.Groups[1].Value, CultureInfo.InvariantCulture);
        long worth = (long)double.Parse(conversion.Groups[2].Value, CultureInfo.InvariantCulture);
        long claimed = notes.Select(n => Claimed().Match(n)).Where(m => m.Success).Sum(m => long.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
        Match payout = Single(notes, Withdrew());
        Match sol = Single(notes, ConvertedIntoSol());
        long solConverted = long.Parse(sol.Groups[1].Value, CultureInfo.InvariantCulture);
        long solWorth = long.Parse(sol.Groups[3].Value, CultureInfo.InvariantCulture);

        // Every group of the first-time tutorial was met on the way, and the wallet download it pressed opened no browser.
        foreach (string group in new[] { "group01 passed", "group02 passed", "group03 reminder 1 passed", "group05 passed; the first-time tutorial is complete" })
        {
            Assert.Contains($"{PlatformRoadScript.FirstTimeTutorial}: {group}", notes);
        }

        Assert.Contains(notes, n => n.Contains(PlatformRoadScript.LinkKeptNote, StringComparison.Ordinal));

        using var store = new BackendStore(Path.Combine(data, "localbackend.db"));
        long user = Number(store, "SELECT id FROM users WHERE email = $e", email);

        // The awards the backend recorded, with the streak reward claimed, are the tokens the tutorial converted
        // into SOL and those the platform button rolled in after it, which the road's own conversion took.
        Assert.Equal(solConverted + shownTokens, Number(store, "SELECT COALESCE(SUM(num), 0) FROM credits WHERE user_id = $u", user) + claimed);
        Assert.Equal(converted, shownTokens);

        // The tutorial's conversion took all the tokens of its time into SOL at the worth the drawer showed.
        Assert.Equal(solConverted, long.Parse(sol.Groups[2].Value, CultureInfo.InvariantCulture));
        Assert.Equal(2L, Number(store, "SELECT COUNT(*) FROM transactions WHERE user_id = $u AND type = 'credit_conversion'", user));
        Assert.Equal(solConverted, Number(store, SolConversion("credits"), user));
        Assert.Equal(solWorth, Number(store, SolConversion("amount"), user));
        Assert.Equal(solWorth, long.Parse(sol.Groups[4].Value.Replace(",", "", StringComparison.Ordinal), CultureInfo.InvariantCulture));
        Assert.Equal(solWorth, Number(store, "SELECT sol_balance FROM users WHERE id = $u", user));

        // The road's own conversion moved its tokens into IOTA at the worth the drawer showed.
        Assert.Equal(converted, Number(store, IotaConversion("credits"), user));
        Assert.Equal(worth, Number(store, IotaConversion("amount"), user));
        Assert.Equal(0L, Number(store, "SELECT current_credit FROM users WHERE id = $u", user));

        // The server holds the tutorial as completed in every group.
        Assert.Equal("{1:[-1,-1,-1,-1,-1]}", store.Locked(s => s.Scalar("SELECT tutorial_version FROM users WHERE id = $u", ("$u", user))) as string);

        // The e-mail was verified through its mail, and the withdrawal of the whole balance, past its CAPTCHA
        // check, is recorded once and leaves nothing.
        Assert.Equal(1L, Number(store, "SELECT email_verification_status FROM users WHERE id = $u", user));
        Assert.Equal(worth, long.Parse(payout.Groups[1].Value, CultureInfo.InvariantCulture));
        Assert.Equal(worth, long.Parse(payout.Groups[2].Value, CultureInfo.InvariantCulture));
        Assert.Equal(1L, Number(store, "SELECT COUNT(*) FROM transactions WHERE user_id = $u AND type = 'payout'", user));
        Assert.Equal(worth, Number(store, "SELECT amount FROM transactions WHERE user_id = $u AND type = 'payout'", user));
        Assert.Equal(1L, Number(store, "SELECT COUNT(*) FROM captcha WHERE action = 'payout_requested' AND used = 1", user));
        Assert.Equal(0L, Number(store, "SELECT iota_balance FROM users WHERE id = $u", user));
        Assert.Contains($"{PlatformRoadScript.Restart}: still signed in with 0 tokens and 0 iota", notes);
    }

    private static string SolConversion(string column) => $"SELECT {column} FROM transactions WHERE user_id = $u AND type = 'credit_conversion' AND currency_type = 5";

    private static string IotaConversion(string column) => $"SELECT {column} FROM transactions WHERE user_id = $u AND type = 'credit_conversion' AND currency_type = 2";

    private static ImageResult Shot(string shots, string place) =>
        ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(shots, place + ".png")), ColorComponents.RedGreenBlue);

    private static Match Single(List<string> notes, Regex pattern) => notes.Select(n => pattern.Match(n)).Single(m => m.Success);

    private static long Number(BackendStore store, string sql, object value) =>
        Convert.ToInt64(store.Locked(s => s.Scalar(sql, (sql.Contains("$e", StringComparison.Ordinal) ? "$e" : "$u", value))), CultureInfo.InvariantCulture);

    [GeneratedRegex(@"^06-sign-up: signed up (\S+) as user")]
    private static partial Regex SignedUp();

    [GeneratedRegex(@"tokens shown (\d+)$")]
    private static partial Regex TokensShown();

    [GeneratedRegex(@"^09-streak-claim: claimed (\d+) tokens")]
    private static partial Regex Claimed();

    [GeneratedRegex(@"^12-withdraw: withdrew (\d+) of (\d+) iota$")]
    private static partial Regex Withdrew();

    [GeneratedRegex(@"^11-conversion: converted (\d+) tokens into iota worth ([\d.]+) ")]
    private static partial Regex Converted();

    [GeneratedRegex(@"^07-first-time-tutorial: converted (\d+) of (\d+) tokens into sol worth (\d+) \(([\d,]+) lam\)$")]
    private static partial Regex ConvertedIntoSol();
}
