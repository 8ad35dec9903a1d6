// The game's managers are process-wide (device folders, the storage facade, the settings caches,
// the engine's current instance), so the tests of this assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
