/*
 * Tests the folder graph on two levels. Small sources given as strings pin down what counts as one
 * folder using another; then the game's real folders are ordered and compared with the
 * documentation. A last step adds one source in memory that closes a cycle, which shows that the
 * ordering reports one.
 */
using Tidewater.FolderOrder;

namespace Tidewater.Content.Tests;

public sealed class FolderOrderTests
{
    /// <summary>
    /// The only file of folder b in each case; its nested enum lets a case reach the type through
    /// its class or by a using static.
    /// </summary>
    private const string Bees = """
        namespace T.B;

        public sealed class Bee
        {
            public enum KIND { ONE }
        }
        """;

    /// <summary>
    /// Each row holds a label, the source of the one file in folder a, and whether that source
    /// makes a use b. The false rows mention Bee only where it does not name the type of T.B.
    /// </summary>
    public static TheoryData<string, string, bool> Files => new()
    {
        { "a field's type", "using T.B;\nnamespace T.A;\nclass A { Bee? bee; }", true },
        { "a nested enum through its class", "using T.B;\nnamespace T.A;\nclass A { object k = Bee.KIND.ONE; }", true },
        { "a name written out", "namespace T.A;\nclass A { T.B.Bee? bee; }", true },
        { "a name relative to the file's namespace", "namespace T.A;\nclass A { B.Bee? bee; }", true },
        { "a using static", "using static T.B.Bee;\nnamespace T.A;\nclass A { object k = KIND.ONE; }", true },
        { "an alias", "using Hive = T.B.Bee;\nnamespace T.A;\nclass A { }", true },
        { "an interpolated string's expression", "using T.B;\nnamespace T.A;\nclass A { string s = $\"name {nameof(Bee)}\"; }", true },
        { "a block namespace", "using T.B;\nnamespace T.A\n{\n    class A { Bee? bee; }\n}", true },
        { "only the using line", "using T.B;\nnamespace T.A;\nclass A { }", false },
        { "comments", "using T.B;\nnamespace T.A;\n// Bee\n/* Bee.KIND */\nclass A { }", false },
        { "strings", "using T.B;\nnamespace T.A;\nclass A { string s = \"Bee\" + @\"Bee\"\"\" + $\"Bee {1}\" + \"\"\"\n Bee \"\n \"\"\"; char c = '\"'; }", false },
        { "a member of the same name", "using T.B;\nnamespace T.A;\nclass A { object x = 0; void f() { x.Bee(); x?.Bee(); } }", false },
        { "a namespace not imported", "namespace T.A;\nclass A { Bee? bee; }", false },
        { "the file's own type of the same name", "using T.B;\nnamespace T.A;\nclass Bee { }\nclass A { Bee? bee; }", false },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_folder_uses_another_only_where_its_code_names_one_of_its_types(string what, string source, bool uses)
    {
        var graph = FolderGraph.Build([SourceFile.Read("a", "a/A.cs", source), SourceFile.Read("b", "b/Bee.cs", Bees)]);

        // The label is the failure message, as the source alone would not say which rule broke.
        Assert.True(uses == graph.UsesOf("a").ContainsKey("b"), what);
        Assert.Empty(graph.UsesOf("b"));
    }

    [Fact]
    public void The_games_folders_keep_the_order_the_docs_show_and_one_type_named_against_it_breaks_it()
    {
        var files = FolderGraph.SourceFiles(Path.Combine(RepoPaths.Root, "src", "Game"));
        var ordering = new FolderOrdering(FolderGraph.Build(files));
        Assert.Empty(ordering.Cycles);
        // The layout table of docs/code.md shows the order, and has to follow the code when it changes.
        var readme = File.ReadAllText(Path.Combine(RepoPaths.Root, "docs", "code.md"));
        // The closing parenthesis is part of the match, so a folder the text lists after the last
        // one fails too.
        Assert.Contains("folder order, bottom first: " + string.Join(", ", ordering.Order.Select(folder => $"`{folder}/`")) + ")", readme);

        // The core naming the area type, which is built on the core.
        const string backEdge = "using Tidewater.Game.Model;\nnamespace Tidewater.Game.Core;\nstatic class Back { static object map = MapManager.MAP.AREA1; }";
        // The added file exists only in memory. It makes core name a type of model, and with model
        // already using core the circle closes.
        var broken = new FolderOrdering(FolderGraph.Build([.. files, SourceFile.Read("core", "core/Back.cs", backEdge)]));

        // A cycle is written with its first folder repeated at the end; while there is one, no
        // order is given.
        Assert.Equal(["core", "model", "core"], Assert.Single(broken.Cycles));
        Assert.Empty(broken.Order);
    }
}
