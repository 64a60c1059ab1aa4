// The board contexts, the service locator and the engine are process-wide; tests that touch any
// of them must never overlap, so this assembly runs its tests one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
