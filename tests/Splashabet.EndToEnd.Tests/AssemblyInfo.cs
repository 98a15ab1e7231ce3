// The game keeps process-wide objects (statistics, money, the current engine); its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
