// The runtime is process-wide: every test shares one serial collection, except the ones that start
// the game as a process of its own (each in a collection named after its class), which run side by side.
[assembly: Xunit.CollectionBehavior(Xunit.CollectionBehavior.CollectionPerAssembly)]
