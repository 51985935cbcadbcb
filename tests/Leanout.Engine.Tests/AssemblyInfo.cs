// Every test makes its own engine, which is current on its own thread, and the game keeps its state
// in the engine: test classes run side by side.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
