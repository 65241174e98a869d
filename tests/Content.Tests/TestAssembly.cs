// Managers are single instances per scene, reached through class-wide state: one scene at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
