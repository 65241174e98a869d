/*
 * Reads a whole archive into memory so that tests can ask for names, contents and times without
 * caring which format it was. Read picks the format by file ending and is the only way to get an
 * instance. Folders appear in Times but not in Names, since only entries with content to read are
 * stored.
 */
using System.Formats.Tar;
using System.IO.Compression;

namespace Tidewater.Desktop.Tests.Release;

/// <summary>The files of a download (a .tar.gz or a .zip) by path, with the time each entry carries.</summary>
internal sealed class DownloadArchive
{
    private readonly Dictionary<string, byte[]> files = [];

    private DownloadArchive()
    {
    }

    /// <summary>Every entry's time as the archive states it, in UTC (a zip's stored wall-clock time is UTC by the release's rule).</summary>
    public List<(string Name, DateTime Time)> Times { get; } = [];

    public IEnumerable<string> Names => files.Keys;

    public static DownloadArchive Read(string path)
    {
        var archive = new DownloadArchive();
        if (path.EndsWith(".zip", StringComparison.Ordinal))
        {
            using var zip = ZipFile.OpenRead(path);
            foreach (var entry in zip.Entries)
            {
                // Only the clock digits are kept, and the local offset .NET attaches is dropped: a
                // stored 12:00 stays 12:00 UTC on a machine at +02:00, where a conversion would
                // give 10:00.
                archive.Times.Add((entry.FullName, DateTime.SpecifyKind(entry.LastWriteTime.DateTime, DateTimeKind.Utc)));
                if (!entry.FullName.EndsWith('/'))
                {
                    using var stream = entry.Open();
                    archive.files[entry.FullName] = ReadAll(stream);
                }
            }

            return archive;
        }

        // System.IO.File is written out because the File method below hides the short name.
        using var gzip = new GZipStream(System.IO.File.OpenRead(path), CompressionMode.Decompress);
        using var tar = new TarReader(gzip);
        while (tar.GetNextEntry() is { } entry)
        {
            archive.Times.Add((entry.Name, entry.ModificationTime.UtcDateTime));
            if (entry.DataStream != null)
            {
                // The data must be copied before the next GetNextEntry, as the gzip stream cannot
                // go back.
                archive.files[entry.Name] = ReadAll(entry.DataStream);
            }
        }

        return archive;
    }

    /// <summary>
    /// A missing name fails the test with a message naming it, instead of a KeyNotFoundException.
    /// </summary>
    public byte[] File(string name) => files.TryGetValue(name, out var bytes) ? bytes : throw new Xunit.Sdk.XunitException($"the download has no {name}");

    public string Text(string name) => System.Text.Encoding.UTF8.GetString(File(name));

    private static byte[] ReadAll(Stream stream)
    {
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        return bytes.ToArray();
    }
}
