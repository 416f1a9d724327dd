// The engine keeps one current world per process, and the window tests share one display: run classes one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
