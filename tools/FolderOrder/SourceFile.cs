using System.Text.RegularExpressions;

namespace Tidewater.FolderOrder;

/// <summary>One C# file of the tree: its folder, its namespace, the namespaces it imports, the types it declares
/// at namespace level and every dotted name its code mentions.</summary>
public sealed partial class SourceFile
{
    public required string Folder { get; init; }
    public required string Path { get; init; }
    public required string Namespace { get; init; }
    public required IReadOnlyList<string> Imports { get; init; }
    public required IReadOnlyList<string> DeclaredTypes { get; init; }
    public required IReadOnlyList<IReadOnlyList<string>> Names { get; init; }

    public static SourceFile Read(string folder, string path, string source)
    {
        var code = CodeText.Strip(source);
        var fileScoped = FileScopedNamespace().Match(code);
        var blockNamespace = BlockNamespace().Match(code);
        var ns = fileScoped.Success ? fileScoped.Groups[1].Value
            : blockNamespace.Success ? blockNamespace.Groups[1].Value : "";
        var typeDepth = fileScoped.Success || !blockNamespace.Success ? 0 : 1;
        return new SourceFile
        {
            Folder = folder,
            Path = path,
            Namespace = Squeeze(ns),
            Imports = [.. PlainUsing().Matches(code).Select(m => Squeeze(m.Groups[1].Value))],
            DeclaredTypes = [.. TypeDeclarations(code, typeDepth)],
            Names = [.. DottedNames(code)],
        };
    }

    private static IEnumerable<string> TypeDeclarations(string code, int depth)
    {
        var depths = BraceDepths(code);
        foreach (Match m in TypeDeclaration().Matches(code))
            if (depths[m.Index] == depth) yield return m.Groups["name"].Value;
    }

    // The brace depth at every character of the code.
    private static int[] BraceDepths(string code)
    {
        var depths = new int[code.Length + 1];
        var depth = 0;
        for (var i = 0; i < code.Length; i++)
        {
            depths[i] = depth;
            if (code[i] == '{') depth++;
            else if (code[i] == '}') depth--;
        }
        depths[code.Length] = depth;
        return depths;
    }

    // Every chain A.B.C that does not continue a member access (x.A, x?.A). A using line is one too: the
    // namespace it imports names no type, what a using static or an alias names does.
    private static IEnumerable<IReadOnlyList<string>> DottedNames(string code)
    {
        foreach (Match m in DottedName().Matches(code))
        {
            var before = m.Index - 1;
            while (before >= 0 && char.IsWhiteSpace(code[before])) before--;
            if (before >= 0 && code[before] == '.') continue;
            yield return [.. m.Value.Split('.').Select(p => p.Trim().TrimStart('@'))];
        }
    }

    private static string Squeeze(string dotted) => Regex.Replace(dotted, @"\s+", "");

    [GeneratedRegex(@"^\s*namespace\s+([\w.\s]+?)\s*;", RegexOptions.Multiline)]
    private static partial Regex FileScopedNamespace();

    [GeneratedRegex(@"^\s*namespace\s+([\w.\s]+?)\s*\{", RegexOptions.Multiline)]
    private static partial Regex BlockNamespace();

    [GeneratedRegex(@"^\s*(?:global\s+)?using\s+(?!static\b)([\w.\s]+?)\s*;", RegexOptions.Multiline)]
    private static partial Regex PlainUsing();

    [GeneratedRegex(@"\b(?:(?:class|struct|interface|enum|record(?:\s+(?:class|struct))?)\s+(?<name>\w+)|delegate\s+[\w<>\[\],.?\s]+?\s(?<name>\w+)\s*[<(])")]
    private static partial Regex TypeDeclaration();

    [GeneratedRegex(@"@?\b[A-Za-z_]\w*(?:\s*\.\s*@?[A-Za-z_]\w*)*")]
    private static partial Regex DottedName();
}
