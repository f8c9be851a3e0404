// The engine keeps process-wide state (the current runtime, Time), as game engines do.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
