// Every test class that has no collection of its own shares the assembly's one, and those run one
// at a time: they drive the native library in this process (fonts, images, windows), which keeps
// global state and is not safe to call from several threads at once, or they change the process's
// environment. Beside them run, side by side, the classes marked CasesSideBySide, whose every case
// starts the game as a child process on a screen and a sound server of its own, and the classes
// with a collection of their own. Six at a time, the long plays first: each window game renders on
// the processor, and many more of them at once starve one another of frames on a loaded machine.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly, DisableTestParallelization = false, MaxParallelThreads = 6)]
[assembly: TestCollectionOrderer("Leanout.Tests.LongCasesFirst", "Leanout.Desktop.Tests")]
[assembly: TestFramework("Leanout.Tests.SideBySideFramework", "Leanout.Desktop.Tests")]
