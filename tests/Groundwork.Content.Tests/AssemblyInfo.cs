// The game keeps its controllers in statics, so runs of it must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
