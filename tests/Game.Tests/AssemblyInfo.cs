// The game keeps process-wide state (the event hub, the level in play, the publisher SDK), so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
