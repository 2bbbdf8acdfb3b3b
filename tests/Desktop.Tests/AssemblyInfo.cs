// The engine is one world per process; tests take turns with it.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
