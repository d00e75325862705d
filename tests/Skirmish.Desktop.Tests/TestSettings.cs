// Each window test starts the real game under one virtual display; one at a time keeps the display responsive.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
