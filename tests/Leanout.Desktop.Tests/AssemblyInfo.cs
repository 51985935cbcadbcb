// Every test makes its own engine, which is current on its own thread, and the game keeps its state
// in the engine: test classes run side by side, apart from the window and sound tests, which share
// one display and one sound sink and run alone (WindowCollection).
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
