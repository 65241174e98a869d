/*
 * Checks the packages that one run of the release script made for each runtime. The ReleaseBuild
 * fixture finishes that build before a test starts, and the tests find their archives through its
 * Package method. The Linux archive is unpacked and run under a virtual display, while the Windows
 * and macOS zips are only read: their programs are copied to memory and parsed by
 * PortableExecutable and MachO. The last test runs the script again for an unsupported runtime,
 * into the same output folder.
 */
using System.Formats.Tar;
using System.IO.Compression;
using System.Runtime.Versioning;
using System.Xml.Linq;

namespace Tidewater.Desktop.Tests.Release;

/// <summary>The downloads scripts/release.sh makes: what each holds, and the Linux one run as a player would, with no SDK.</summary>
[SupportedOSPlatform("linux")]
public sealed class ReleaseTests(ReleaseBuild release) : IClassFixture<ReleaseBuild>
{
    // The aim for each download; a trimmed, compressed build with its assets is about half of it.
    private const long LargestDownload = 20 * 1024 * 1024;

    [Fact]
    public void Each_download_is_within_20_MB()
    {
        foreach (var runtime in ReleaseBuild.Runtimes)
        {
            // Length throws when the file does not exist, so a missing package fails here too.
            var size = new FileInfo(release.Package(runtime)).Length;
            Assert.True(size <= LargestDownload, $"{runtime}: {size / 1024} KiB");
        }
    }

    [Fact]
    public async Task The_linux_download_runs_outside_the_checkout_without_the_sdk()
    {
        using var home = new TempFolder();
        var game = Directory.CreateDirectory(Path.Combine(home.Path, "game")).FullName;
        await using (var archive = File.OpenRead(release.Package("linux-x64")))
        await using (var gzip = new GZipStream(archive, CompressionMode.Decompress))
        {
            await TarFile.ExtractToDirectoryAsync(gzip, game, overwriteFiles: false);
        }

        var unpacked = Path.Combine(game, $"Tidewater-{AppVersion.Number}-linux-x64");
        foreach (var file in (string[])["Tidewater", "tidewater.png", "tidewater.desktop", "install-desktop-entry.sh", "assets/Maps"])
        {
            Assert.True(Path.Exists(Path.Combine(unpacked, file)), $"the download has no {file}");
        }

        // Extraction applies the modes stored in the tar, so this shows that the archive itself
        // marks the program executable.
        Assert.True(File.GetUnixFileMode(Path.Combine(unpacked, "Tidewater")).HasFlag(UnixFileMode.UserExecute));
        Assert.Contains("Icon=tidewater", await File.ReadAllTextAsync(Path.Combine(unpacked, "tidewater.desktop")));

        // A PATH with every system program but dotnet, and nothing else from this environment.
        var bin = Directory.CreateDirectory(Path.Combine(home.Path, "bin")).FullName;
        foreach (var program in Directory.EnumerateFileSystemEntries("/usr/bin").Concat(Directory.EnumerateFileSystemEntries("/bin")))
        {
            var link = Path.Combine(bin, Path.GetFileName(program));
            // /bin and /usr/bin often hold the same names, or are one folder; the first link wins,
            // because creating it twice would throw.
            if (Path.GetFileName(program) != "dotnet" && !Path.Exists(link))
            {
                File.CreateSymbolicLink(link, program);
            }
        }

        var bare = new Dictionary<string, string> { ["PATH"] = bin, ["HOME"] = home.Path };
        // Proves the PATH really hides dotnet; otherwise the game could start with the help of an
        // installed SDK and the test would show nothing.
        var which = await Command.RunAsync("/bin/sh", ["-c", "command -v dotnet || echo none"], unpacked, bare, TimeSpan.FromSeconds(10));
        Assert.Equal("none", which.Output.Trim());

        var shot = Path.Combine(home.Path, "shot.png");
        // -a lets xvfb-run pick a free display number, so runs side by side do not collide. The
        // screenshot is due at 1.5, before the exit at 2.
        var run = await Command.RunAsync(Path.Combine(bin, "xvfb-run"),
            ["-a", "-s", "-screen 0 1280x1024x24", "./Tidewater", "--exit-after", "2", "--screenshot", $"{shot}@1.5", "--save-dir", Path.Combine(home.Path, "save")],
            unpacked, bare, TidewaterProcess.Timeout);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        Assert.StartsWith($"Tidewater {AppVersion.Number} on linux-x64", run.Output);
        Assert.DoesNotContain("stand-in", run.Output, StringComparison.OrdinalIgnoreCase);
        var pixels = new ScreenshotPixels(shot);
        // A window of a single colour has a share of 1, so at least a little over 1% of the
        // picture must differ from its commonest colour.
        Assert.True(pixels.CommonestColourShare() < 0.99, "the released game's screenshot looks blank");
    }

    [Fact]
    public void The_windows_program_is_windowed_and_carries_the_icon()
    {
        using var zip = ZipFile.OpenRead(release.Package("win-x64"));
        var entry = zip.GetEntry($"Tidewater-{AppVersion.Number}-win-x64/Tidewater.exe") ?? throw new Xunit.Sdk.XunitException("no Tidewater.exe in the zip");
        Assert.NotNull(zip.GetEntry($"Tidewater-{AppVersion.Number}-win-x64/assets/Window/icon_32.png"));
        using var bytes = new MemoryStream();
        // A zip entry's stream decompresses forward only, and the parser jumps between offsets, so
        // the program is copied out whole first.
        using (var stream = entry.Open())
        {
            stream.CopyTo(bytes);
        }

        var exe = new PortableExecutable(bytes.ToArray());
        Assert.Equal(PortableExecutable.WindowsGui, exe.Subsystem);
        Assert.Contains(PortableExecutable.RtGroupIcon, exe.ResourceTypes);
        Assert.Contains(PortableExecutable.RtIcon, exe.ResourceTypes);
    }

    [Theory]
    [InlineData("osx-arm64", MachO.CpuArm64)]
    [InlineData("osx-x64", MachO.CpuX86_64)]
    public void The_mac_download_is_a_signed_app_bundle(string runtime, uint cpu)
    {
        using var zip = ZipFile.OpenRead(release.Package(runtime));
        var plist = ReadPlist(zip.GetEntry("Tidewater.app/Contents/Info.plist") ?? throw new Xunit.Sdk.XunitException("no Info.plist"));
        Assert.Equal("Tidewater", plist["CFBundleExecutable"]);
        Assert.Equal("Tidewater", plist["CFBundleName"]);
        Assert.Equal("games.tidewater.Tidewater", plist["CFBundleIdentifier"]);
        Assert.Equal(AppVersion.Number, plist["CFBundleShortVersionString"]);
        Assert.Equal("true", plist["NSHighResolutionCapable"]);
        Assert.NotNull(zip.GetEntry($"Tidewater.app/Contents/Resources/{plist["CFBundleIconFile"]}"));
        Assert.NotNull(zip.GetEntry("Tidewater.app/Contents/Resources/assets/Window/icon_32.png"));

        var program = zip.GetEntry("Tidewater.app/Contents/MacOS/Tidewater") ?? throw new Xunit.Sdk.XunitException("no program in Contents/MacOS");
        // The upper 16 bits hold the Unix mode, and 0x1FF keeps its nine permission bits: 0x81ED,
        // a regular file with mode 755, becomes 0x1ED. The mask also clears the sign bits that the
        // shift brings in.
        var mode = (UnixFileMode)((program.ExternalAttributes >> 16) & 0x1FF);
        Assert.True(mode.HasFlag(UnixFileMode.UserExecute), $"the program's mode is {mode}");

        using var bytes = new MemoryStream();
        using (var stream = program.Open())
        {
            stream.CopyTo(bytes);
        }

        // Apple silicon runs only signed code; the SDK signs ad hoc after appending the bundle, so the signature covers all of it.
        var macho = new MachO(bytes.ToArray());
        Assert.Equal(cpu, macho.Cpu);
        Assert.Contains(MachO.LcCodeSignature, macho.Commands);
        Assert.True(macho.SignatureIsEmbeddedBlob);
        Assert.Equal(bytes.Length, macho.SignatureEnd);
    }

    [Fact]
    public async Task A_runtime_without_a_native_graphics_library_is_refused()
    {
        // Writes to the folder the other tests read from, but under a runtime that is not in
        // Runtimes, so the final check cannot meet a package from the shared build.
        var result = await ReleaseBuild.RunScriptAsync(["--out", release.Output, "linux-arm64"]);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("no native raylib library for linux-arm64", result.Error);
        Assert.False(File.Exists(release.Package("linux-arm64")));
    }

    /// <summary>The top dictionary's keys with their string values ("true"/"false" for booleans).</summary>
    private static Dictionary<string, string> ReadPlist(ZipArchiveEntry entry)
    {
        using var stream = entry.Open();
        var dict = XDocument.Load(stream).Root!.Element("dict")!.Elements().ToList();
        var values = new Dictionary<string, string>();
        // A plist dictionary is a flat list of alternating key and value elements, hence the step
        // of two.
        for (var i = 0; i + 1 < dict.Count; i += 2)
        {
            Assert.Equal("key", dict[i].Name.LocalName);
            var value = dict[i + 1];
            // A boolean is an empty element such as <true/>, so its value is its name. Add throws
            // on a repeated key.
            values.Add(dict[i].Value, value.Name.LocalName is "true" or "false" ? value.Name.LocalName : value.Value);
        }

        return values;
    }
}
