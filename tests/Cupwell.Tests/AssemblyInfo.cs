// Game tests share static singletons and table caches; running them one at a time keeps them independent.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
