// The game keeps process-wide state (the event hub, the level in play, the coin counts, the collected list),
// so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
