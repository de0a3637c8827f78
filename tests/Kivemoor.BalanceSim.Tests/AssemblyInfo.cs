// The simulator plays the game through its process-wide singletons (Platform.Current, SaveData.Instance):
// tests that play it must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
