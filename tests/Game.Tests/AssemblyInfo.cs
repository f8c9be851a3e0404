// Each test's game lives on its own engine runtime (the engine's and the game's state both hang on
// it, one per thread), so test classes run side by side, the long ones started first.
[assembly: CollectionBehavior(DisableTestParallelization = false)]
[assembly: TestCollectionOrderer("Zembla.Game.Tests.LongRunningFirst", "Zembla.Game.Tests")]
