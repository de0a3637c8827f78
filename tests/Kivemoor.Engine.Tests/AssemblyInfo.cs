// Each test makes its own runtime, the runtime of its own flow of control, and hears only its own log
// lines, so the tests run side by side.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
