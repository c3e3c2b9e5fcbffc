// The packages are built once for the whole run (Packages), and the window test needs the display alone.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
