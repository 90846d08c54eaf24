// A run of the game keeps its state in process-wide statics (TheManager, the profile front, the log
// factory and the class-wide fields GameRun.Start resets), so every test class that plays a run falls
// into the assembly's one collection and runs one at a time. A class that touches none of it (pure
// rules, road networks and traffic in their own worlds, the game started as a child process) names a
// collection of its own, [Collection(nameof(ThatClass))], and runs beside the others. A new class is
// serial until it says so.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]
