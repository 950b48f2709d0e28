// The game keeps class-wide state (records, tables, bus, singletons), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
