// The game's behaviours share statics (instance slots, broadcasts), and a window test owns the display: run tests one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
