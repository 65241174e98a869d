namespace Tidewater.Desktop.Tests.Release;

/// <summary>
/// One run of scripts/release.sh for every runtime, made once in a test run for every class that
/// opens the downloads, so those classes run side by side (a trimmed publish takes a while).
/// </summary>
public sealed class ReleaseBuild : IAsyncLifetime
{
    public static readonly string[] Runtimes = ["linux-x64", "win-x64", "osx-x64", "osx-arm64"];

    private static readonly Lazy<Task<string>> Built = new(BuildAsync);

    public string Output { get; private set; } = "";

    public static string RepoRoot { get; } = FindRepoRoot();

    /// <summary>The time release.sh dates every entry by: SOURCE_DATE_EPOCH, else the commit's.</summary>
    public static DateTime EntryTime => DateTime.UnixEpoch.AddSeconds(long.Parse(
        Environment.GetEnvironmentVariable("SOURCE_DATE_EPOCH") ?? Git("log", "-1", "--format=%ct"), System.Globalization.CultureInfo.InvariantCulture));

    public string Package(string runtime) => PackageIn(Output, runtime);

    /// <summary>Builds once, on Linux only: elsewhere the tests that use the downloads are skipped.</summary>
    public async Task InitializeAsync() => Output = LinuxTools.SkipReason == null ? await Built.Value : "";

    /// <summary>The one build's folder, for a test that has work of its own to do while it is made.</summary>
    internal static Task<string> OutputAsync() => Built.Value;

    internal static string PackageIn(string folder, string runtime) =>
        Path.Combine(folder, $"Tidewater-{AppVersion.Number}-{runtime}{(runtime.StartsWith("linux", StringComparison.Ordinal) ? ".tar.gz" : ".zip")}");

    public Task DisposeAsync() => Task.CompletedTask;

    private static async Task<string> BuildAsync()
    {
        var folder = new TempFolder();
        // Shared by classes that end in any order, so it goes when the test run does.
        AppDomain.CurrentDomain.ProcessExit += (_, _) => folder.Dispose();
        var result = await RunScriptAsync(["--out", folder.Path, .. Runtimes]);
        Assert.True(result.ExitCode == 0, $"release.sh failed ({result.ExitCode}):\n{result.Output}\n{result.Error}");
        return folder.Path;
    }

    internal static Task<Command.Result> RunScriptAsync(string[] args) =>
        Command.RunAsync("bash", ["scripts/release.sh", .. args], RepoRoot, Command.CleanEnvironment(), TimeSpan.FromMinutes(15));

    internal static string Git(params string[] args) => GitIn(RepoRoot, args);

    internal static string GitIn(string checkout, params string[] args)
    {
        var run = Command.RunAsync("git", args, checkout, Command.CleanEnvironment(), TimeSpan.FromSeconds(30)).GetAwaiter().GetResult();
        Assert.True(run.ExitCode == 0, $"git {string.Join(' ', args)}: {run.Error}");
        return run.Output.Trim();
    }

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

