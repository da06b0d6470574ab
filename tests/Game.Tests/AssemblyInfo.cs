// The game under test is reached through one current engine; cases run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
