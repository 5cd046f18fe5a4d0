using StbImageSharp;
using ZOLT.App.BalanceCheck;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.App.Tests.Window;

/// <summary>
/// The withdraw scene in a real window against the embedded local backend and its CAPTCHA service: each tab's
/// drawer, a SOL payout to a new address through its confirmation and check to its pending receipt, and the
/// history's receipts with their states.
/// </summary>
public sealed class WithdrawWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zolt-withdraw-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_sol_payout_to_a_new_address_is_confirmed_checked_and_sent_and_the_receipts_show_their_states()
    {
        string shot = Path.Combine(_folder, "withdraw.png");
        (int exitCode, string output) = AppProcess.Run("--scene", BalanceCheckSceneBuilder.WithdrawName, "--frames", "1500", "--screenshot", shot, "--data-dir", Path.Combine(_folder, "data"));
        Assert.True(exitCode == 0, output);

        foreach (string code in new[] { "usd", "iota", "eth", "btc", "sol" })
        {
            Assert.True(File.Exists(Path.Combine(_folder, "withdraw-" + code + ".png")), "no drawer shot of " + code);
        }

        // The confirmation shows the new address in its sunken box; the payout that followed has no id yet, so it is pending.
        Assert.True(Band(Read("withdraw-confirm.png"), Theme.Default.SurfaceSunken, 0.45f, 0.62f) > 2000, "the address to confirm is not shown");
        (string Shot, Color Pill)[] states =
        [
            ("withdraw-receipt-pending.png", Theme.Default.Accent),
            ("withdraw-receipt-confirmed.png", Theme.Default.Success),
            ("withdraw-receipt-failed.png", Theme.Default.Danger),
        ];
        foreach ((string name, Color pill) in states)
        {
            Assert.True(Band(Read(name), pill, 0.33f, 0.4f) > 1500, name + " does not show its state");
        }

        Assert.True(Band(Read("withdraw-receipt-usd.png"), Theme.Default.Accent, 0.33f, 0.4f) < 200, "a cash receipt shows a coin payout's state");
        Assert.DoesNotContain("auth/unverified-account", output, StringComparison.Ordinal);
        Assert.DoesNotContain(BalanceCheckStart.NewSolAddress, output, StringComparison.Ordinal);
    }

    private ImageResult Read(string name) => ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(_folder, name)), ColorComponents.RedGreenBlue);

    // Pixels of the colour in a band across the window, from and to fractions of its height counted from the top.
    private static int Band(ImageResult image, Color color, float from, float to) =>
        Pixel.Count(image, new Rect(0f, image.Height * (1f - to), image.Width, image.Height * (to - from)), color, 10);
}
