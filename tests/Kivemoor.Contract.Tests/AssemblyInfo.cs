// Each test starts its own server and its own platform (the one of its own flow of control); nothing
// is shared between test classes, so classes may run side by side.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
