// Each test makes its own runtime, which becomes the process-wide GameRuntime.Current; tests must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
