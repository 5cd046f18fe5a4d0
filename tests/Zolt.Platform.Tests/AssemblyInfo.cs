// Engine statics (the log, time, prefs) are process-wide, so tests that touch them run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
