// Each test drives its own game window on one shared display; two at once would find each other's windows.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
