// Tests that run an engine use process-wide statics: one at a time.
// One worker thread as well: the raylib window's GL context belongs to the thread that opened it, and a
// window test run on another of the runner's threads crashes the test host inside the driver.
[assembly: CollectionBehavior(DisableTestParallelization = true, MaxParallelThreads = 1)]
