// The game's client reaches its platform and records through process-wide singletons
// (Platform.Current, SaveData.Instance, BackendMaster); tests that swap them must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
