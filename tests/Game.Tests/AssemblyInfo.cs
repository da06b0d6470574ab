// The game reaches its engine through one current context and keeps process-wide fields; cases run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
