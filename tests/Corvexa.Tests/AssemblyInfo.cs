// Test classes run side by side: every test makes its own world and game, and a world keeps its state to itself.
// The classes that set the hooks the game still shares across the process run alone (SerialHooksCollection).
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
