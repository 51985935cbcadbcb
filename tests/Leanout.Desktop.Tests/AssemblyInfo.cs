// The desktop tests run one at a time: they drive the native library (fonts, images, windows,
// sound), which keeps global state and is not safe to call from several threads at once, and a
// side-by-side run crashed the test host. The window and sound tests also share one display and
// one sound sink (WindowCollection).
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = true)]
