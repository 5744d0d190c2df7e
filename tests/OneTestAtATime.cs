// The world, the service hub and the tables are process-wide, so tests take turns. ./test runs several processes instead.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
