namespace Tidewater.Desktop.Tests.Release;

/// <summary>One run of scripts/release.sh for every runtime, shared by the tests of the downloads (a trimmed publish takes a while).</summary>
public sealed class ReleaseBuild : IAsyncLifetime
{
    public const string Collection = "release downloads";

    public static readonly string[] Runtimes = ["linux-x64", "win-x64", "osx-x64", "osx-arm64"];

    private readonly TempFolder folder = new();

    public string Output => folder.Path;

    public static string RepoRoot { get; } = FindRepoRoot();

    public string Package(string runtime) =>
        Path.Combine(Output, $"Tidewater-{AppVersion.Number}-{runtime}{(runtime.StartsWith("linux", StringComparison.Ordinal) ? ".tar.gz" : ".zip")}");

    public async Task InitializeAsync()
    {
        var result = await RunScriptAsync(["--out", Output, .. Runtimes]);
        Assert.True(result.ExitCode == 0, $"release.sh failed ({result.ExitCode}):\n{result.Output}\n{result.Error}");
    }

    public Task DisposeAsync()
    {
        folder.Dispose();
        return Task.CompletedTask;
    }

    internal static Task<Command.Result> RunScriptAsync(string[] args) =>
        Command.RunAsync("bash", ["scripts/release.sh", .. args], RepoRoot, Command.CleanEnvironment(), TimeSpan.FromMinutes(15));

    private static string FindRepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tidewater.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("Tidewater.slnx not found above the tests");
    }
}

/// <summary>The tests that open the downloads share one build of them.</summary>
[CollectionDefinition(ReleaseBuild.Collection)]
public sealed class ReleaseDownloads : ICollectionFixture<ReleaseBuild>;
