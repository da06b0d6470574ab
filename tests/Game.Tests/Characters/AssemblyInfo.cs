// The game under test reaches its engine through one current context and keeps process-wide tables; cases run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
