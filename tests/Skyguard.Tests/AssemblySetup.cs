// The engine is a process-wide facility (one world, one clock, one registry), as it is in the
// game, so tests that drive it must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
