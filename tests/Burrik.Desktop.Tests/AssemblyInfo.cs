// Allocation checks read this thread's byte counter, which a collection started by another test's
// thread can disturb; tests run one at a time so those checks stay exact.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
