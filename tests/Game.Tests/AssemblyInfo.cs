// Each test makes its own runtime, which holds the engine's state and the game's statics: the classes run in parallel.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
