using Xunit;

// The game's singletons are static, as the game expects; tests that make scenes run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
