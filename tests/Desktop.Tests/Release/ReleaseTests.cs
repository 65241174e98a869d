/*
 * Checks the archives that one shared run of scripts/release.sh makes: their size, contents,
 * program headers and entry dates. The class fixture finishes that build before a test starts, and
 * the tests find each archive through release.Package. The Linux archive is unpacked and played on
 * a virtual screen, while the Windows and Mac programs are read as bytes, since they cannot run
 * here. ReadPlist serves the Mac test by turning Info.plist into a dictionary. The refusal test
 * runs the script again, into the same output folder.
 */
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

    [LinuxToolsFact]
    public void Each_download_is_within_20_MB()
    {
        foreach (var runtime in ReleaseBuild.Runtimes)
        {
            var size = new FileInfo(release.Package(runtime)).Length;
            // The limit itself passes, at 20,971,520 bytes. The message divides whole numbers, so
            // a file one byte over is still reported as 20480 KiB.
            Assert.True(size <= LargestDownload, $"{runtime}: {size / 1024} KiB");
        }
    }

    [LinuxToolsFact]
    public async Task The_linux_download_runs_outside_the_checkout_without_the_sdk()
    {
        using var home = new TempFolder();
        var unpacked = await LinuxDownload.UnpackAsync(release.Package("linux-x64"), Path.Combine(home.Path, "game"));
        // The last name is a folder, so the check below uses Path.Exists, which accepts both;
        // File.Exists would be false for it.
        foreach (var file in (string[])["Tidewater", "libraylib.so", "tidewater.png", "tidewater.desktop", "install-desktop-entry.sh", "assets/Maps"])
        {
            Assert.True(Path.Exists(Path.Combine(unpacked, file)), $"the download has no {file}");
        }

        // The archive has to carry the execute bit, or starting ./Tidewater below would be denied.
        Assert.True(File.GetUnixFileMode(Path.Combine(unpacked, "Tidewater")).HasFlag(UnixFileMode.UserExecute));
        Assert.Contains("Icon=tidewater", await File.ReadAllTextAsync(Path.Combine(unpacked, "tidewater.desktop")));

        // A PATH with every system program but dotnet, and nothing else from this environment.
        var bin = LinuxDownload.SystemProgramsWithoutDotnet(Path.Combine(home.Path, "bin"));
        var bare = new Dictionary<string, string> { ["PATH"] = bin, ["HOME"] = home.Path };
        // Proves the premise before the game runs: command -v prints a path if it finds dotnet and
        // fails otherwise, so "none" appears only when PATH has no SDK.
        var which = await Command.RunAsync("/bin/sh", ["-c", "command -v dotnet || echo none"], unpacked, bare, TimeSpan.FromSeconds(10));
        Assert.Equal("none", which.Output.Trim());

        var shot = Path.Combine(home.Path, "shot.png");
        // The -a option picks a free display number, so runs side by side do not collide. The
        // screenshot at 1.5 comes before the exit at 2, and ./Tidewater is found from the unpacked
        // folder, the working directory.
        var run = await Command.RunAsync(Path.Combine(bin, "xvfb-run"),
            ["-a", "-s", "-screen 0 1280x1024x24", "./Tidewater", "--exit-after", "2", "--screenshot", $"{shot}@1.5", "--save-dir", Path.Combine(home.Path, "save")],
            unpacked, bare, TidewaterProcess.Timeout);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        Assert.StartsWith($"Tidewater {AppVersion.Number} on linux-x64", run.Output);
        Assert.DoesNotContain("stand-in", run.Output, StringComparison.OrdinalIgnoreCase);
        var pixels = new ScreenshotPixels(shot);
        // One flat colour gives a share of 1, while open water alone gives about 0.95 and still
        // passes.
        Assert.True(pixels.CommonestColourShare() < 0.99, "the released game's screenshot looks blank");
    }

    [LinuxToolsFact]
    public void The_windows_program_is_windowed_and_carries_the_icon()
    {
        using var zip = ZipFile.OpenRead(release.Package("win-x64"));
        // Names in the zip begin with a folder called after the version and runtime, the same as
        // the archive's own name without its extension.
        var entry = zip.GetEntry($"Tidewater-{AppVersion.Number}-win-x64/Tidewater.exe") ?? throw new Xunit.Sdk.XunitException("no Tidewater.exe in the zip");
        Assert.NotNull(zip.GetEntry($"Tidewater-{AppVersion.Number}-win-x64/assets/Window/icon_32.png"));
        Assert.NotNull(zip.GetEntry($"Tidewater-{AppVersion.Number}-win-x64/raylib.dll"));
        using var bytes = new MemoryStream();
        using (var stream = entry.Open())
        {
            stream.CopyTo(bytes);
        }

        var exe = new PortableExecutable(bytes.ToArray());
        // With the GUI subsystem Windows opens no console window beside the game.
        Assert.Equal(PortableExecutable.WindowsGui, exe.Subsystem);
        // Windows needs both kinds of resource to show an icon: the group lists the sizes, and the
        // icon entries hold the pictures.
        Assert.Contains(PortableExecutable.RtGroupIcon, exe.ResourceTypes);
        Assert.Contains(PortableExecutable.RtIcon, exe.ResourceTypes);
    }

    [LinuxToolsTheory]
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
        Assert.Equal("6.0", plist["CFBundleInfoDictionaryVersion"]);
        Assert.StartsWith("Copyright © ", plist["NSHumanReadableCopyright"], StringComparison.Ordinal);
        // The name comes from the plist and must match the entry exactly, extension included, so
        // the two cannot drift apart.
        Assert.NotNull(zip.GetEntry($"Tidewater.app/Contents/Resources/{plist["CFBundleIconFile"]}"));
        Assert.NotNull(zip.GetEntry("Tidewater.app/Contents/Resources/assets/Window/icon_32.png"));

        var program = zip.GetEntry("Tidewater.app/Contents/MacOS/Tidewater") ?? throw new Xunit.Sdk.XunitException("no program in Contents/MacOS");
        // A zip with Unix modes keeps them in the upper 16 bits of the attributes. The mask leaves
        // the nine permission bits and drops the file type: 0x81ED becomes 0x1ED, which is 755 in
        // octal.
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
        // The signature's offset plus its length must land exactly on the end of the file; a byte
        // appended later would lie outside it.
        Assert.Equal(bytes.Length, macho.SignatureEnd);

        // A Mac older than any file in the bundle was built for would refuse it with no word; the system tells the player instead.
        var stated = Version.Parse(plist["LSMinimumSystemVersion"]);
        // Version.Parse leaves Build at -1 for a two-part version, and 11.0 then compares as lower
        // than 11.0.0. MachO gives three parts, so an equal minimum would fail without the zero.
        var minimum = new Version(stated.Major, stated.Minor, Math.Max(stated.Build, 0));
        // The length test leaves out folder entries, which have no header to read. What remains
        // must be Mach-O, since the constructor asserts the magic number.
        foreach (var file in zip.Entries.Where(e => e.FullName.StartsWith("Tidewater.app/Contents/MacOS/", StringComparison.Ordinal) && e.Length > 0))
        {
            using var stream = file.Open();
            using var copy = new MemoryStream();
            stream.CopyTo(copy);
            var built = new MachO(copy.ToArray()).MinimumMacOS ?? throw new Xunit.Sdk.XunitException($"{file.Name} names no minimum macOS");
            Assert.True(minimum >= built, $"LSMinimumSystemVersion {minimum} is below {file.Name}'s {built}");
        }

        Assert.NotNull(zip.GetEntry("Tidewater.app/Contents/MacOS/libraylib.dylib"));
    }

    [LinuxToolsTheory]
    [InlineData("linux-x64")]
    [InlineData("win-x64")]
    [InlineData("osx-x64")]
    [InlineData("osx-arm64")]
    public void Each_download_carries_the_licence_and_the_notices_of_what_it_bundles_and_is_dated_by_the_commit(string runtime)
    {
        var download = DownloadArchive.Read(release.Package(runtime));
        // Beside the program, or in a Mac bundle's resources.
        var folder = runtime.StartsWith("osx", StringComparison.Ordinal) ? "Tidewater.app/Contents/Resources/" : $"Tidewater-{AppVersion.Number}-{runtime}/";
        // Compared byte for byte, so even a changed line ending fails.
        Assert.Equal(File.ReadAllBytes(Path.Combine(ReleaseBuild.RepoRoot, "LICENSE")), download.File(folder + "LICENSE.txt"));
        // Parts that begin with a line break below must stand at the start of a line, so a mention
        // inside a sentence does not count as a heading.
        var notices = download.Text(folder + "THIRD-PARTY-NOTICES.txt");
        // The runtime's own notices, copied from its pack, and the headings of the parts kept in the repository.
        foreach (var part in (string[])[".NET runtime", "Copyright (c) .NET Foundation and Contributors", "\nraylib (", "\nGLFW (", "\nminiaudio", "\nstb libraries", "\nRaylib-cs (", "\nStbImageSharp ("])
        {
            Assert.Contains(part, notices, StringComparison.Ordinal);
        }

        Assert.DoesNotContain('\r', notices);
        // Read once before the loop, because the property starts git on each read when
        // SOURCE_DATE_EPOCH is not set.
        var commit = ReleaseBuild.EntryTime;
        foreach (var (name, time) in download.Times)
        {
            // A zip keeps times to the even second.
            Assert.True(Math.Abs((time - commit).TotalSeconds) < 2, $"{name} is dated {time:u}, not by the commit ({commit:u})");
        }
    }

    [LinuxToolsFact]
    public async Task A_runtime_without_a_native_graphics_library_is_refused()
    {
        // Uses the shared output folder because release.Package looks there, so the last assertion
        // checks the place where an archive would have appeared.
        var result = await ReleaseBuild.RunScriptAsync(["--out", release.Output, "linux-arm64"]);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("no native raylib library for linux-arm64", result.Error);
        Assert.False(File.Exists(release.Package("linux-arm64")));
    }

    /// <summary>The top dictionary's keys with their string values ("true"/"false" for booleans).</summary>
    private static Dictionary<string, string> ReadPlist(ZipArchiveEntry entry)
    {
        using var stream = entry.Open();
        // Below the root's dict element, keys and values alternate as siblings, so the list is
        // walked in pairs.
        var dict = XDocument.Load(stream).Root!.Element("dict")!.Elements().ToList();
        var values = new Dictionary<string, string>();
        for (var i = 0; i + 1 < dict.Count; i += 2)
        {
            // Fails at once if the pairs slip out of step, before a value could be taken for a
            // key.
            Assert.Equal("key", dict[i].Name.LocalName);
            var value = dict[i + 1];
            // A boolean is an empty element whose text is "", so its name is the value. Add throws
            // on a repeated key.
            values.Add(dict[i].Value, value.Name.LocalName is "true" or "false" ? value.Name.LocalName : value.Value);
        }

        return values;
    }
}
