using System.Formats.Tar;
using System.IO.Compression;

namespace Tidewater.Desktop.Tests.Release;

/// <summary>The Linux download unpacked as a player would, and run with a bare environment.</summary>
internal static class LinuxDownload
{
    /// <summary>Unpacks the download into <paramref name="into"/> and returns the game's folder.</summary>
    public static async Task<string> UnpackAsync(string package, string into)
    {
        Directory.CreateDirectory(into);
        await using (var archive = File.OpenRead(package))
        await using (var gzip = new GZipStream(archive, CompressionMode.Decompress))
        {
            await TarFile.ExtractToDirectoryAsync(gzip, into, overwriteFiles: false);
        }

        return Path.Combine(into, $"Tidewater-{AppVersion.Number}-linux-x64");
    }

    /// <summary>A folder for PATH with every system program but dotnet, so nothing the game runs can come from the SDK.</summary>
    public static string SystemProgramsWithoutDotnet(string into)
    {
        var bin = Directory.CreateDirectory(into).FullName;
        foreach (var program in Directory.EnumerateFileSystemEntries("/usr/bin").Concat(Directory.EnumerateFileSystemEntries("/bin")))
        {
            var link = Path.Combine(bin, Path.GetFileName(program));
            if (Path.GetFileName(program) != "dotnet" && !Path.Exists(link))
            {
                File.CreateSymbolicLink(link, program);
            }
        }

        return bin;
    }
}
