// The engine keeps a process-wide current instance; tests each build their own and must not interleave.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
