// The engine under test is reached through one current context; cases run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
