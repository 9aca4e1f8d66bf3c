// The game publishes its managers in static fields, so hosts in one process must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
