// App.Tests shares static state (the engine's current instance, the single-instance managers, the hub's
// static events): tests must not interleave.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
