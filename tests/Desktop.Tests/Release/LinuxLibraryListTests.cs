using System.Runtime.Versioning;
using System.Text.RegularExpressions;

namespace Tidewater.Desktop.Tests.Release;

/// <summary>
/// The README's list of Linux libraries is exactly what the download needs: it plays with only those
/// packages' libraries (and what they depend on) on the machine, and it opens a library of each.
/// </summary>
[SupportedOSPlatform("linux")]
public sealed partial class LinuxLibraryListTests(ReleaseBuild release) : IClassFixture<ReleaseBuild>
{
    private const string Libraries = "/usr/lib/x86_64-linux-gnu";

    // The C and C++ runtime every system has; the README names them in words.
    private static readonly string[] BaseSystem = ["libc6", "libstdc++6", "libgcc-s1"];

    // In a mount namespace of its own: the library folder covered by an empty one holding links to the
    // files kept (made by programs run through the real folder's loader, since nothing else runs until
    // they are there), then the game.
    private const string OnlyTheseLibraries = """
        set -e
        lib=$1 real=$2 links=$3
        shift 3
        mount --bind "$lib" "$real"
        mount -t tmpfs tmpfs "$lib"
        run() { "$real/ld-linux-x86-64.so.2" --library-path "$real" "$@"; }
        . "$links"
        exec "$@"
        """;

    [LinuxToolsFact]
    public async Task The_linux_download_plays_with_only_the_listed_libraries_and_opens_each_of_them()
    {
        var listed = ReadmePackages();
        Assert.Contains("libx11-6", listed);
        var kept = await PackageClosureAsync([.. listed, .. BaseSystem]);
        var files = new List<string>();
        foreach (var package in kept)
        {
            files.AddRange((await PackageFilesAsync(package)).Where(file => file.StartsWith(Libraries + "/", StringComparison.Ordinal) && File.Exists(file)));
        }

        using var temp = new TempFolder();
        var game = await LinuxDownload.UnpackAsync(release.Package("linux-x64"), temp.File("unpacked"));
        // One mkdir and one ln per folder: the kept files' names, each a link into the real folder.
        var links = temp.File("links.sh");
        File.WriteAllLines(links, files.Select(file => file[(Libraries.Length + 1)..]).Distinct().GroupBy(Path.GetDirectoryName).SelectMany(folder =>
        {
            Assert.All(folder, name => Assert.Matches("^[A-Za-z0-9._+/-]+$", name));
            var into = $"\"$lib/{folder.Key}\"";
            return (string[])[$"run /bin/mkdir -p {into}", $"run /bin/ln -s {string.Join(' ', folder.Select(name => $"\"$real/{name}\""))} {into}"];
        }));
        var real = Directory.CreateDirectory(temp.File("real")).FullName;
        var shot = temp.File("shot.png");
        using var screen = await XvfbScreen.StartAsync();
        var environment = new Dictionary<string, string>
        {
            ["PATH"] = "/usr/bin:/bin",
            ["HOME"] = Directory.CreateDirectory(temp.File("home")).FullName,
            ["XDG_RUNTIME_DIR"] = Directory.CreateDirectory(temp.File("runtime")).FullName,
            ["DISPLAY"] = screen.Display,
            [SoftwareRendering.Threads] = Environment.GetEnvironmentVariable(SoftwareRendering.Threads)!,
            // The loader writes every library it starts to ld.PID.
            ["LD_DEBUG"] = "libs",
            ["LD_DEBUG_OUTPUT"] = temp.File("ld"),
        };
        string[] unshare = Environment.UserName == "root" ? ["--mount"] : ["--mount", "--map-root-user"];
        var run = await Command.RunAsync("unshare", [.. unshare, "sh", "-c", OnlyTheseLibraries, "sh", Libraries, real, links,
            "./Tidewater", "--save-dir", temp.File("save"), "--exit-after", "2", "--screenshot", $"{shot}@1.5"], game, environment, TidewaterProcess.Timeout);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        Assert.True(new ScreenshotPixels(shot).CommonestColourShare() < 0.99, "the game's screenshot looks blank");
        // The game's own record (the shell's, which became the game), not those of the programs that made the links.
        var opened = Directory.GetFiles(temp.Path, "ld.*").Select(File.ReadAllLines).Single(lines => lines.Any(line => line.EndsWith("/libraylib.so", StringComparison.Ordinal)))
            .Select(line => LoaderInit().Match(line)).Where(match => match.Success).Select(match => UnderUsr(match.Groups[1].Value)).ToHashSet();

        var unopened = new List<string>();
        foreach (var package in listed)
        {
            if (!(await PackageFilesAsync(package)).Any(opened.Contains))
            {
                unopened.Add(package);
            }
        }

        Assert.True(unopened.Count == 0, $"the README lists packages the game opens no library of: {string.Join(' ', unopened)}");
    }

    /// <summary>The Debian packages the README's Linux paragraph names, in backquotes, up to "already there".</summary>
    private static List<string> ReadmePackages()
    {
        var readme = File.ReadAllText(Path.Combine(ReleaseBuild.RepoRoot, "README.md"));
        var start = readme.IndexOf("On Linux the game opens these libraries", StringComparison.Ordinal);
        Assert.True(start >= 0, "the README has no paragraph on the Linux libraries");
        var paragraph = readme[start..readme.IndexOf("already there", start, StringComparison.Ordinal)];
        return [.. Quoted().Matches(paragraph).SelectMany(match => match.Groups[1].Value.Split((char[])[' ', '\n'], StringSplitOptions.RemoveEmptyEntries))];
    }

    /// <summary>The packages named and every one they depend on, as far as they are installed.</summary>
    private static async Task<List<string>> PackageClosureAsync(string[] packages)
    {
        var run = await Command.RunAsync("apt-cache", ["depends", "--recurse", "--installed", "--no-recommends", "--no-suggests", "--no-conflicts", "--no-breaks",
            "--no-replaces", "--no-enhances", .. packages], "/", Command.CleanEnvironment(), TimeSpan.FromMinutes(1));
        Assert.True(run.ExitCode == 0, run.Error);
        // Of alternatives (A | B) apt lists both; only the installed ones are on the machine.
        var installed = await Command.RunAsync("dpkg-query", ["-W", "-f", "${db:Status-Status} ${Package}\n"], "/", Command.CleanEnvironment(), TimeSpan.FromMinutes(1));
        var present = installed.Output.Split('\n').Where(line => line.StartsWith("installed ", StringComparison.Ordinal)).Select(line => line["installed ".Length..]).ToHashSet();
        return [.. run.Output.Split('\n').Where(present.Contains).Distinct()];
    }

    /// <summary>A package's files, with the merged /lib folders under /usr as the loader finds them.</summary>
    private static async Task<List<string>> PackageFilesAsync(string package)
    {
        var run = await Command.RunAsync("dpkg-query", ["-L", package], "/", Command.CleanEnvironment(), TimeSpan.FromMinutes(1));
        Assert.True(run.ExitCode == 0, $"{package}: {run.Error}");
        return [.. run.Output.Split('\n').Select(UnderUsr)];
    }

    private static string UnderUsr(string path) => path.StartsWith("/lib/", StringComparison.Ordinal) ? "/usr" + path : path;

    [GeneratedRegex("`([^`]+)`")]
    private static partial Regex Quoted();

    [GeneratedRegex(@"calling init: (\S+)")]
    private static partial Regex LoaderInit();
}
