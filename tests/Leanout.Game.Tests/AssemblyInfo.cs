// Every test makes its own engine, which is current on its own thread, and the game keeps its state
// in the engine: test classes run side by side, and so do the cases of a class marked CasesSideBySide.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
[assembly: TestFramework("Leanout.Tests.SideBySideFramework", "Leanout.Game.Tests")]
