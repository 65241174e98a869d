using System.Runtime.Versioning;

namespace Tidewater.Desktop.Tests.Release;

/// <summary>What a download build takes in and gives out depends on the commit alone.</summary>
[SupportedOSPlatform("linux")]
public sealed class ReproducibleDownloadTests
{
    [LinuxToolsFact]
    public async Task Two_builds_of_one_commit_in_two_folders_give_the_same_archive()
    {
        // One build is the checkout's own, the one the other download tests open. The second is made
        // in another checkout of the same commit, at a path of another length, holding the working
        // tree's files (what git would commit) and the same remote, so both name the same sources.
        // Asked for first, so the shared build is under way from the start of the run.
        var shared = ReleaseBuild.OutputAsync();
        using var temp = new TempFolder();
        var checkout = temp.File("second-checkout");
        ReleaseBuild.Git("clone", "--quiet", "--shared", "--no-checkout", ReleaseBuild.RepoRoot, checkout);
        ReleaseBuild.GitIn(checkout, "checkout", "--quiet", "--detach", ReleaseBuild.Git("rev-parse", "HEAD"));
        var origin = await Command.RunAsync("git", ["config", "--get", "remote.origin.url"], ReleaseBuild.RepoRoot, Command.CleanEnvironment(), TimeSpan.FromSeconds(30));
        if (origin.ExitCode == 0)
        {
            ReleaseBuild.GitIn(checkout, "remote", "set-url", "origin", origin.Output.Trim());
        }
        else
        {
            ReleaseBuild.GitIn(checkout, "remote", "remove", "origin");
        }

        foreach (var file in ReleaseBuild.Git("ls-files", "-z", "--cached", "--others", "--exclude-standard").Split('\0', StringSplitOptions.RemoveEmptyEntries).Distinct())
        {
            var copy = Path.Combine(checkout, file);
            if (File.Exists(Path.Combine(ReleaseBuild.RepoRoot, file)))
            {
                Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
                File.Copy(Path.Combine(ReleaseBuild.RepoRoot, file), copy, overwrite: true);
            }
            else
            {
                File.Delete(copy);
            }
        }

        // Under another umask than this process's, so file modes cannot leak in.
        var umask = (await Command.RunAsync("sh", ["-c", "umask"], temp.Path, Command.CleanEnvironment(), TimeSpan.FromSeconds(30))).Output.Trim();
        var build = await Command.RunAsync("sh", ["-c", $"umask {(umask.EndsWith("77", StringComparison.Ordinal) ? "022" : "077")} && exec bash scripts/release.sh --out out linux-x64"],
            checkout, Command.CleanEnvironment(), TimeSpan.FromMinutes(15));
        Assert.True(build.ExitCode == 0, $"release.sh failed ({build.ExitCode}):\n{build.Output}\n{build.Error}");

        var first = File.ReadAllBytes(ReleaseBuild.PackageIn(await shared, "linux-x64"));
        var second = File.ReadAllBytes(ReleaseBuild.PackageIn(Path.Combine(checkout, "out"), "linux-x64"));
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
