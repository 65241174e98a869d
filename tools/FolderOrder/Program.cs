/*
 * Builds a graph from the one folder argument, orders it, and reports to standard output with exit
 * code 0, or to standard error with 1 for a cycle and 2 for bad arguments.
 */
using Tidewater.FolderOrder;

// Lists which folder of a source tree uses which, bottom first, and fails on a cycle among them.
if (args.Length != 1 || !Directory.Exists(args[0]))
{
    Console.Error.WriteLine("usage: Tidewater.FolderOrder SOURCE_FOLDER");
    return 2;
}

var graph = FolderGraph.Read(args[0]);
var ordering = new FolderOrdering(graph);
// Order is empty when there is a cycle, so Cycles decides which report is written.
if (ordering.Cycles.Count == 0)
{
    Console.WriteLine($"folders of {args[0]} from the bottom up, each after every folder it uses:");
    foreach (var folder in ordering.Order)
    {
        var uses = graph.UsesOf(folder);
        Console.WriteLine(uses.Count == 0 ? $"  {folder}" : $"  {folder} uses {string.Join(", ", uses.Keys)}");
        foreach (var (used, types) in uses)
            Console.WriteLine($"      {used}: {string.Join(", ", types.Keys)}");
    }
    return 0;
}

foreach (var cycle in ordering.Cycles)
{
    Console.Error.WriteLine($"folders of {args[0]} in a cycle: {string.Join(" -> ", cycle)}");
    // The first folder is repeated last: a, b, a gives two pairs, a uses b and b uses a.
    for (var i = 0; i + 1 < cycle.Count; i++)
    {
        Console.Error.WriteLine($"  {cycle[i]} uses {cycle[i + 1]}:");
        // Both lookups find their key, since cycles are traced along UsesOf.
        foreach (var (type, files) in graph.UsesOf(cycle[i])[cycle[i + 1]])
            Console.Error.WriteLine($"    {type} in {string.Join(", ", files)}");
    }
}
return 1;
