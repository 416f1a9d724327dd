// Test classes run side by side. Each window test starts its own game process with its own data folder and
// audio device; the processes share the one Xvfb display, where every window renders into a back buffer of its
// own and writes its screenshot from there before presenting, so overlapping windows do not see each other.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
