// The game has one shared random source and one current host, as a running game does; tests that share
// them must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
