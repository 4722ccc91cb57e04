// The engine and the game keep process-wide state (the running runtime, static hubs), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
