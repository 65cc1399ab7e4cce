// Each window test runs a client that renders in software on the virtual display; more of them at once than about half
// the machine's cores starves the login road of frames and the runs pass their time-outs.
[assembly: CollectionBehavior(MaxParallelThreads = 8)]
