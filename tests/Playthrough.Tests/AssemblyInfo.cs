// The game's own statics (see GameStatics) are one set per process: run the tests one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
