// Each test starts the game in a window; one at a time keeps the virtual screen and the CPU calm.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
