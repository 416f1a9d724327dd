// Test classes run side by side: every test makes its own world, and a world keeps its state to itself.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
