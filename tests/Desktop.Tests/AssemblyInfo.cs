// The host reads process-wide state (the current engine, the game's exit flag, the live cameras), so its tests
// run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
