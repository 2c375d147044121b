// The engine keeps a current host in a static: engine tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
