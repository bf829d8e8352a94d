// Tests that run an engine use process-wide statics: one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
