// The game keeps its state in statics (the profile front, the game state record, the log factory),
// so tests of this assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
