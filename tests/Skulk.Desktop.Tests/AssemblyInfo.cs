// The engine keeps one current world per process, so tests of this project run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
