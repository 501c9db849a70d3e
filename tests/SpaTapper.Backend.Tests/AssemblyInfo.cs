// The game's engine host is a process-wide current instance, so these tests run one at a time too.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
