// The engine keeps class-wide state (one running world, like a game process), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
