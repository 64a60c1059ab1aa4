// The bot plays on the process-wide engine, contexts and service locator; its tests never overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
