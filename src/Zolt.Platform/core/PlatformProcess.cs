namespace ZOLT.Platform;

/// <summary>
/// The platform's once-per-process state. A host that stands for a new process over the same data folder (the
/// app started again on its scripted road) puts it back first, so that the platform starts, reads its settings
/// and signs in from what is stored, as a new process would.
/// </summary>
public static class PlatformProcess
{
    /// <summary>Counts the runs of this process; what was set in an earlier run (a singleton's quit) no longer holds.</summary>
    public static int Run { get; private set; }

    public static void ResetAsNew()
    {
        Run++;
        AppSettings.ResetStatics();
        PlatformInitialzer.ResetForTests();
        AuthenticationManager.ResetForTests();
        UserAccountData.ResetForTests();
        RESTURL.Reset();
    }
}
