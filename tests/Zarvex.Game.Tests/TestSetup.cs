// Behaviours keep static single-instance references and flags, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
