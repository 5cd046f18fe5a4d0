using System.Collections;
using ZOLT.Platform;

namespace ZOLT.App.GameScene;

public sealed partial class PlatformRoadScript
{
    private bool _restarted;

    /// <summary>
    /// Set when the road wants the app started again over the same data folder: its host ends the run, and a new
    /// one (standing for a new process) loads the game scene and calls <see cref="Restarted"/>.
    /// </summary>
    public bool RestartRequested { get; private set; }

    protected override bool EndsThisRun => RestartRequested;

    /// <summary>The new run has loaded the game scene; the road goes on there.</summary>
    public void Restarted()
    {
        RestartRequested = false;
        _restarted = true;
    }

    private IEnumerator RestartPlace()
    {
        string email = UserAccountData.UserAccountEmail ?? "";
        long tokens = UserAccountData.CurrentTokens;
        long iota = UserAccountData.IOTABalance;
        RestartRequested = true;
        yield return Until("the restart", () => _restarted);
        yield return LibraryAtStartUp(TheLibrary());
        yield return Until("the automatic sign-in after the restart", () => AuthenticationManager.AutoLoginAttempted && UserAccountData.HasDBData);
        if (UserAccountData.UserAccountEmail != email || UserAccountData.CurrentTokens != tokens || UserAccountData.IOTABalance != iota)
        {
            throw new InvalidOperationException($"After the restart the user is {UserAccountData.UserAccountEmail ?? "nobody"} with {UserAccountData.CurrentTokens} tokens and {UserAccountData.IOTABalance} iota, not {email} with {tokens} and {iota}.");
        }

        yield return Until("the member's tokens on the platform button after the restart", () => PlatformButtonShows(tokens));
        Write($"{Place}: still signed in with {tokens} tokens and {iota} iota");
        yield return ShootHere();
    }
}
