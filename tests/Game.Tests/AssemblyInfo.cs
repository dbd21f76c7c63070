// The runtime and the game keep process-wide state (the current runtime, single instances),
// so tests in this assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
