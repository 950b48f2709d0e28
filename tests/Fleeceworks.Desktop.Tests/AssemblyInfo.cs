// Smoke tests start real windows on one virtual display, and the unit tests touch the engine's statics.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
