// The engine keeps static state (the current world, the log sink), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
