// The game keeps its singletons and the chosen level in static fields, as the running game does,
// so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
