// Game tests share process-wide hooks (the log, content caches), so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
