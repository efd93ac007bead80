// Game statics are process-wide by design, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
