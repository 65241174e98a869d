namespace Tidewater.FolderOrder;

/// <summary>Which folder of a source tree uses which, from the types each file names: a type counts where a file
/// names it through an imported namespace, a qualified name, a using static or an alias, and not where only a
/// using line mentions its namespace.</summary>
public sealed class FolderGraph
{
    private readonly SortedDictionary<string, SortedDictionary<string, SortedDictionary<string, SortedSet<string>>>> uses =
        new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Folders => uses.Keys;

    /// <summary>The folders a folder uses, each with the types it uses there and the files that name each one.</summary>
    public IReadOnlyDictionary<string, SortedDictionary<string, SortedSet<string>>> UsesOf(string folder) => uses[folder];

    public static FolderGraph Read(string root) => Build(SourceFiles(root));

    /// <summary>Every C# file under the root, the build's output left out; a file's folder is the first one under the root.</summary>
    public static List<SourceFile> SourceFiles(string root)
    {
        var files = new List<SourceFile>();
        foreach (var path in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var relative = Path.GetRelativePath(root, path).Replace(Path.DirectorySeparatorChar, '/');
            var parts = relative.Split('/');
            if (parts.Any(p => p is "bin" or "obj")) continue;
            var folder = parts.Length > 1 ? parts[0] : ".";
            files.Add(SourceFile.Read(folder, relative, File.ReadAllText(path)));
        }
        return files;
    }

    public static FolderGraph Build(IReadOnlyList<SourceFile> files)
    {
        // Namespace, then type name, to the folders declaring it (a partial type may be spread over several).
        var types = new Dictionary<string, Dictionary<string, HashSet<string>>>(StringComparer.Ordinal);
        foreach (var file in files)
        {
            foreach (var ns in WithParents(file.Namespace))
                if (!types.ContainsKey(ns)) types[ns] = new(StringComparer.Ordinal);
            foreach (var type in file.DeclaredTypes)
            {
                var inNamespace = types[file.Namespace];
                if (!inNamespace.TryGetValue(type, out var folders)) inNamespace[type] = folders = [];
                folders.Add(file.Folder);
            }
        }

        var graph = new FolderGraph();
        foreach (var file in files)
        {
            var used = graph.uses.TryGetValue(file.Folder, out var existing) ? existing : graph.uses[file.Folder] = new(StringComparer.Ordinal);
            foreach (var name in file.Names)
                foreach (var (ns, type) in Resolve(name, file, types))
                    foreach (var folder in types[ns][type])
                        if (folder != file.Folder)
                        {
                            if (!used.TryGetValue(folder, out var named)) used[folder] = named = new(StringComparer.Ordinal);
                            if (!named.TryGetValue(type, out var namers)) named[type] = namers = new(StringComparer.Ordinal);
                            namers.Add(file.Path);
                        }
        }
        return graph;
    }

    // The type a dotted name starts with: after a namespace written out (whole, or relative to the file's own),
    // or as a plain name from the file's namespace, its parents or an imported one. The file's own namespace
    // hides the imported ones, as in C#.
    private static IEnumerable<(string Namespace, string Type)> Resolve(
        IReadOnlyList<string> name, SourceFile file, Dictionary<string, Dictionary<string, HashSet<string>>> types)
    {
        foreach (var outer in WithParents(file.Namespace))
        {
            for (var length = name.Count - 1; length >= 1; length--)
            {
                var ns = string.Join('.', name.Take(length));
                if (outer.Length > 0) ns = outer + "." + ns;
                if (types.TryGetValue(ns, out var declared) && declared.ContainsKey(name[length]))
                    return [(ns, name[length])];
            }
        }
        foreach (var ns in WithParents(file.Namespace))
            if (types[ns].ContainsKey(name[0])) return [(ns, name[0])];
        return file.Imports
            .Where(ns => types.TryGetValue(ns, out var declared) && declared.ContainsKey(name[0]))
            .Select(ns => (ns, name[0]))
            .ToList();
    }

    // "A.B.C", "A.B", "A" and the global one: the namespaces whose types a file in A.B.C sees without importing them.
    private static IEnumerable<string> WithParents(string ns)
    {
        for (var name = ns; name.Length > 0; name = name.Contains('.') ? name[..name.LastIndexOf('.')] : "")
            yield return name;
        yield return "";
    }
}
