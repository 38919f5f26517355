// Game components share a few process-wide events (the settings flush request), so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
