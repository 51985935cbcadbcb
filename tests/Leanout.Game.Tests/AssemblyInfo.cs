// The game keeps process-wide state (game state, save record, settings), so tests of one assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
