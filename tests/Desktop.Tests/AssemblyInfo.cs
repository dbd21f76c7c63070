// The runtime keeps process-wide state (the current runtime, the scene registry, the log), so
// tests in this assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
