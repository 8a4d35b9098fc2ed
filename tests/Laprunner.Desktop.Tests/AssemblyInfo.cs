// Serial on purpose: the smoke tests start the game under "xvfb-run -a", which picks its display number
// by looking for a free one, so two started at the same moment can pick the same display and one fails.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
