// Test classes run side by side: each launched game borrows a display of its own (see Displays), which also
// bounds how many games render at once.
[assembly: CollectionBehavior(DisableTestParallelization = false)]
