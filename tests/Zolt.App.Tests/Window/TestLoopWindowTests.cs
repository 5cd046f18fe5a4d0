using ZOLT.Platform;

namespace ZOLT.App.Tests.Window;

/// <summary>
/// The app launched for the test loop in the window, against its own local backend on a fresh data folder:
/// the crawl names in its journal every screen and pop-up it reached, reaches every screen the platform has a
/// way into, and skips nothing.
/// </summary>
public sealed class TestLoopWindowTests : IDisposable
{
    private const string Email = "lab.window@example.test";
    private const string Password = "Lab-Window-7";

    // Screens the platform places that no button leads to: the withdraw how-tos of these coins open only from
    // the first-time tutorial, which does not show them, and from nowhere else.
    private static readonly PanelTypes[] NoWayIn = [PanelTypes.HowToWithdrawIOTA, PanelTypes.HowToWithdrawBTC, PanelTypes.HowToWithdrawETH];

    // The pop-ups a user opens from a menu entry; the others carry the answer to something (a message, a
    // question, an update, a rating, an address to confirm) and come with it.
    private static readonly PopUpTypes[] OpenedByTheUser = [PopUpTypes.ForgotPass, PopUpTypes.Logout, PopUpTypes.DeleteAccount];

    private readonly string _folder = Directory.CreateTempSubdirectory("zolt-test-loop-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_crawl_names_every_screen_it_visits_and_skips_none()
    {
        var account = new Dictionary<string, string?> { [TestLoopStarter.EmailVariable] = Email, [TestLoopStarter.PasswordVariable] = Password };
        (int exitCode, string output) = AppProcess.RunLong(account, TimeSpan.FromMinutes(6), "--test-loop", "1", "--data-dir", Path.Combine(_folder, "data"));
        Assert.True(exitCode == 0, output);
        List<string> journal = [.. output.Split('\n').Where(l => l.StartsWith(TestLoopStarter.JournalPrefix, StringComparison.Ordinal)).Select(l => l[TestLoopStarter.JournalPrefix.Length..].Trim())];
        Assert.Contains("CoroutinePlatformCrawl Complete", journal);
        Assert.DoesNotContain(journal, l => l.Contains("skip", StringComparison.OrdinalIgnoreCase));

        IEnumerable<string> screens = Enum.GetValues<PanelTypes>().Where(t => t is not (PanelTypes.None or PanelTypes.Background) && !NoWayIn.Contains(t)).Select(t => "panel " + t);
        IEnumerable<string> popUps = OpenedByTheUser.Select(t => "pop-up " + t);
        string[] missing = [.. screens.Concat(popUps).Concat(["streak claim"]).Where(s => !journal.Contains(FirebaseGameLoopTest.VisitedPrefix + s))];
        Assert.True(missing.Length == 0, "not visited: " + string.Join(", ", missing) + "\n" + string.Join("\n", journal));

        // The journal never holds the test account.
        Assert.DoesNotContain(journal, l => l.Contains(Email, StringComparison.Ordinal) || l.Contains(Password, StringComparison.Ordinal));
    }
}
