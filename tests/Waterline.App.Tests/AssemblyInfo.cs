// Some of these tests make a headless game host, and the game publishes its managers in static
// fields that every host in the process shares: a host made beside another (a drawing-order
// test's beside a window test's) clears the other's board from under it. So no two run at once.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
