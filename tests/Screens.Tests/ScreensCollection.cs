// The game's managers and the kit's facades are process-wide; these tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
