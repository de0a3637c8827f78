// The game reaches the platform and its records through process-wide singletons
// (Platform.Current, SaveData.Instance, CSVLoader.Instance); tests that swap them must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
