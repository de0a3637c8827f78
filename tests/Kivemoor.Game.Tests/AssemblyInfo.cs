// The game reaches the platform and its records through process-wide singletons
// (Platform.Current, SaveData.Instance, CSVLoader.Instance); tests that swap them must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
// Whatever a test leaves in those singletons and flags is forgotten before the next one starts.
[assembly: Kivemoor.Game.Tests.Foundation.ForgetProcessState]
