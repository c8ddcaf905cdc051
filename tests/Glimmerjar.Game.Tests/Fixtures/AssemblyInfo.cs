// The game-state record is process-wide, as in the game itself, so games under test run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
