// Managers are process-wide singletons, so the tests that drive the game share one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
