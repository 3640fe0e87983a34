// Windows and GL belong to one thread each, and the engine is process-wide: these tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
