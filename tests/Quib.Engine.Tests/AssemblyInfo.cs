// The game keeps its shared state in process-wide data groups and clocks, as the runtime does;
// tests that step a world therefore run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
