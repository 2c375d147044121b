// Game state (signals, singletons, the current host) is static: run test classes one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
