// Each test makes its own runtime and platform (a new start of the program) and hears only its own log
// lines, so the tests run side by side, and in a shuffled order so none leans on another.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
[assembly: TestCollectionOrderer("Kivemoor.Game.Tests.RandomOrder", "Kivemoor.Game.Tests")]
[assembly: TestCaseOrderer("Kivemoor.Game.Tests.RandomOrder", "Kivemoor.Game.Tests")]
