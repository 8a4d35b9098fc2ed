// Serial on purpose: each smoke test runs the whole game, drawn in software on every core, and several at
// once would only share those cores while their time limits ran.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
