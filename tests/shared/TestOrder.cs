// The framework and the engine keep process-wide state, so the classes of one test project take turns.
// Test projects are separate processes and still run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
