namespace Tidewater.FolderOrder;

/// <summary>The folders of a graph from the bottom up, each after every folder it uses, or the cycles that
/// stop such an order.</summary>
public sealed class FolderOrdering
{
    /// <summary>Bottom first; empty when there is a cycle.</summary>
    public IReadOnlyList<string> Order { get; }

    /// <summary>Each cycle as the folders along it, the first repeated at the end.</summary>
    public IReadOnlyList<IReadOnlyList<string>> Cycles { get; }

    public FolderOrdering(FolderGraph graph)
    {
        var cycles = new List<IReadOnlyList<string>>();
        foreach (var group in StronglyConnected(graph).Where(g => g.Count > 1))
            cycles.Add(CycleThrough(graph, group));
        Cycles = cycles;
        Order = cycles.Count > 0 ? [] : BottomUp(graph);
    }

    // By height (a folder that uses none is 0, any other one more than the highest it uses), then by name,
    // so the order is the same on every run.
    private static List<string> BottomUp(FolderGraph graph)
    {
        var heights = new Dictionary<string, int>();
        int Height(string folder)
        {
            if (heights.TryGetValue(folder, out var known)) return known;
            var height = graph.UsesOf(folder).Keys.Select(used => Height(used) + 1).DefaultIfEmpty(0).Max();
            heights[folder] = height;
            return height;
        }
        return [.. graph.Folders.OrderBy(Height).ThenBy(folder => folder, StringComparer.Ordinal)];
    }

    // Tarjan's algorithm: every group of folders that reach each other.
    private static List<List<string>> StronglyConnected(FolderGraph graph)
    {
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var groups = new List<List<string>>();
        void Visit(string folder)
        {
            index[folder] = low[folder] = index.Count;
            stack.Push(folder);
            foreach (var used in graph.UsesOf(folder).Keys)
            {
                if (!index.ContainsKey(used))
                {
                    Visit(used);
                    low[folder] = Math.Min(low[folder], low[used]);
                }
                else if (stack.Contains(used))
                    low[folder] = Math.Min(low[folder], index[used]);
            }
            if (low[folder] != index[folder]) return;
            var group = new List<string>();
            string member;
            do
            {
                member = stack.Pop();
                group.Add(member);
            } while (member != folder);
            group.Sort(StringComparer.Ordinal);
            groups.Add(group);
        }
        foreach (var folder in graph.Folders)
            if (!index.ContainsKey(folder)) Visit(folder);
        return groups;
    }

    // The shortest way from the group's first folder back to itself inside the group.
    private static List<string> CycleThrough(FolderGraph graph, List<string> group)
    {
        var start = group[0];
        var cameFrom = new Dictionary<string, string>();
        var queue = new Queue<string>([start]);
        while (queue.Count > 0)
        {
            var folder = queue.Dequeue();
            foreach (var used in graph.UsesOf(folder).Keys.Where(group.Contains))
            {
                if (used == start)
                {
                    var path = new List<string> { start };
                    for (var step = folder; step != start; step = cameFrom[step]) path.Add(step);
                    path.Add(start);
                    path.Reverse();
                    return path;
                }
                if (cameFrom.TryAdd(used, folder)) queue.Enqueue(used);
            }
        }
        throw new InvalidOperationException("A strongly connected group without a cycle.");
    }
}
