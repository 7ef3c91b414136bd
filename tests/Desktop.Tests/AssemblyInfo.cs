// The runtime's services and engine are process-wide, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
