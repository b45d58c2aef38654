// One game process at a time: the runtime is process-wide.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
