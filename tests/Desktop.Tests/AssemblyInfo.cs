// The window tests each start the game on a display of their own; run one at a time so they never compete for the
// software renderer and time out under load.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
