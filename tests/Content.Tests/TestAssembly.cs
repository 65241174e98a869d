// Some classes here build the real scene, which keeps one instance of each manager and Scene.Current.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
