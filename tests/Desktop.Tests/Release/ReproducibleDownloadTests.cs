using System.Runtime.Versioning;

namespace Tidewater.Desktop.Tests.Release;

/// <summary>What a download build takes in and gives out depends on the commit alone.</summary>
[SupportedOSPlatform("linux")]
public sealed class ReproducibleDownloadTests
{
    [LinuxToolsFact]
    public async Task Two_builds_of_one_commit_in_two_folders_give_the_same_archive()
    {
        using var temp = new TempFolder();
        // The working tree's files (what git would commit), in two checkouts whose paths differ in length too.
        var files = ReleaseBuild.Git("ls-files", "-z", "--cached", "--others", "--exclude-standard").Split('\0', StringSplitOptions.RemoveEmptyEntries).Distinct();
        string[] checkouts = [temp.File("a"), temp.File("second-checkout")];
        foreach (var checkout in checkouts)
        {
            foreach (var file in files.Where(file => File.Exists(Path.Combine(ReleaseBuild.RepoRoot, file))))
            {
                var copy = Path.Combine(checkout, file);
                Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
                File.Copy(Path.Combine(ReleaseBuild.RepoRoot, file), copy);
            }
        }

        var environment = Command.CleanEnvironment();
        environment["SOURCE_DATE_EPOCH"] = ReleaseBuild.Git("log", "-1", "--format=%ct");
        // The second one also under a different umask, so file modes cannot leak in.
        var builds = await Task.WhenAll(checkouts.Select((checkout, i) => Command.RunAsync("sh",
            ["-c", $"umask {(i == 0 ? "022" : "077")} && exec bash scripts/release.sh --out out linux-x64"], checkout, environment, TimeSpan.FromMinutes(15))));
        foreach (var build in builds)
        {
            Assert.True(build.ExitCode == 0, $"release.sh failed ({build.ExitCode}):\n{build.Output}\n{build.Error}");
        }

        var name = $"out/Tidewater-{AppVersion.Number}-linux-x64.tar.gz";
        var first = File.ReadAllBytes(Path.Combine(checkouts[0], name));
        var second = File.ReadAllBytes(Path.Combine(checkouts[1], name));
        var differ = first.AsSpan().CommonPrefixLength(second);
        Assert.True(first.Length == second.Length && differ == first.Length, $"the archives ({first.Length} and {second.Length} bytes) differ from byte {differ}");
    }

    [LinuxToolsFact]
    public async Task A_download_build_restores_no_runtime_pack_it_does_not_use()
    {
        using var temp = new TempFolder();
        var restore = await Command.RunAsync("dotnet", ["restore", "src/Desktop/Desktop.csproj", "-r", "linux-x64", "-p:TidewaterDownload=true", "--artifacts-path", temp.Path],
            ReleaseBuild.RepoRoot, Command.CleanEnvironment(), TimeSpan.FromMinutes(5));
        Assert.True(restore.ExitCode == 0, $"restore failed:\n{restore.Output}\n{restore.Error}");

        var assets = Directory.GetFiles(temp.Path, "project.assets.json", SearchOption.AllDirectories);
        Assert.NotEmpty(assets);
        foreach (var file in assets)
        {
            Assert.DoesNotContain("Microsoft.AspNetCore.App.Runtime", File.ReadAllText(file), StringComparison.Ordinal);
        }
    }
}
