using System.Globalization;
using System.Text.Json;
using System.Text.Unicode;
using Tidewater.Engine.Diagnostics;
using Tidewater.Engine.Resources;

namespace Tidewater.Engine.Settings;

/// <summary>
/// Reads one small JSON object file of a save folder under the rules every save file shares: a
/// leftover temporary file is removed unread; a folder in its place, an unreadable file, one over
/// <see cref="MaxFileBytes"/>, one that is not UTF-8 or does not parse is moved aside under a dated
/// name (comments, trailing commas and a byte-order mark are fine); a key given twice counts its last
/// value. Every such case writes one log line, and a damaged file is never overwritten.
/// </summary>
public sealed class SaveFileReader
{
    /// <summary>A full save is a few kilobytes; anything past this is not one, and is never read whole.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    private static ReadOnlySpan<byte> Utf8ByteOrderMark => [0xEF, 0xBB, 0xBF];

    private readonly string subject;
    private readonly string kind;
    private readonly Log log;
    private readonly Func<DateTime> clock;
    private readonly bool readOnly;
    private readonly string shown;

    /// <param name="subject">starts every log line, as "Settings"</param>
    /// <param name="kind">what the file is, as "settings file"</param>
    /// <param name="readOnly">another copy of the game owns the folder: nothing is removed or moved, only read</param>
    public SaveFileReader(string path, string subject, string kind, Log log, Func<DateTime>? clock = null, bool readOnly = false)
    {
        Path = path;
        this.subject = subject;
        this.kind = kind;
        this.log = log;
        this.clock = clock ?? (() => DateTime.Now);
        this.readOnly = readOnly;
        shown = LogText.Printable(path);
    }

    public string Path { get; }

    /// <summary>The file's values; null when there is none or it cannot be used at all (then it has been kept aside and logged).</summary>
    public SaveFileContents? Read()
    {
        if (!readOnly)
        {
            RemoveLeftover();
        }

        if (AtomicFile.LinkTarget(Path) is { } target)
        {
            log.Write($"{subject}: {shown} is a link to {LogText.Printable(target)}; saves are written through to it, and the link stays.");
        }

        switch (LimitedFile.KindOf(Path))
        {
            case LimitedFile.Kind.Missing:
                return null;
            case LimitedFile.Kind.Folder:
                log.Write($"{subject}: {shown} is a folder, not a {kind}; {Aside(KeepAside())} and starting from defaults.");
                return null;
            case LimitedFile.Kind.Other:
                // Never opened: a pipe would hold the launch until something wrote to it.
                log.Write($"{subject}: {shown} is not a regular file (a pipe, a device or a socket); {Aside(KeepAside())} and starting from defaults.");
                return null;
        }

        byte[]? bytes;
        try
        {
            bytes = LimitedFile.ReadAtMost(Path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Moved, not copied: an unreadable file cannot be copied, and the next save must not replace it.
            log.Write($"{subject}: cannot read {shown} ({LogText.Reason(e)}); {Aside(KeepAside())} and starting from defaults.");
            return null;
        }

        if (bytes == null)
        {
            log.Write($"{subject}: {shown} is larger than {MaxFileBytes / 1024} KiB, far more than any save; {Aside(KeepAside())} and starting from defaults.");
            return null;
        }

        var contents = Parse(bytes, out var problem);
        if (contents == null)
        {
            SetAside(problem!);
        }

        return contents;
    }

    /// <summary>Moves the whole file aside as damaged, for a reader that finds it unusable; the caller starts from defaults.</summary>
    public void SetAside(string problem)
    {
        log.Write($"{subject}: {shown} is damaged ({LogText.Printable(problem)}); {Aside(KeepAside())} and starting from defaults.");
    }

    /// <summary>
    /// When the file gave a key twice, or the caller found <paramref name="valueProblem"/> (values it
    /// ignores), keeps a copy of the original aside and writes one line; the other values stand.
    /// </summary>
    public void ReportDoubtful(SaveFileContents contents, string? valueProblem)
    {
        var problems = new List<string>();
        if (valueProblem != null)
        {
            problems.Add(valueProblem);
        }

        if (contents.Repeated.Count > 0)
        {
            problems.Add($"keys given more than once, where the last value counts ({KeyList(contents.Repeated)})");
        }

        if (problems.Count == 0)
        {
            return;
        }

        var (aside, problem) = KeepAside(copy: true);
        var original = aside != null ? $"the original is saved as {LogText.Printable(aside)}"
            : problem != null ? $"the original could not be copied aside ({problem})"
            : "the original is left as it is";
        log.Write($"{subject}: {shown} has {string.Join(" and ", problems)}; the other values are kept and {original}.");
    }

    /// <summary>Keys from a file as a log line shows them: the first few, each short and on one line.</summary>
    public static string KeyList(IReadOnlyList<string> keys)
    {
        const int shown = 5;
        var list = string.Join(", ", keys.Take(shown).Select(Shown));
        return keys.Count > shown ? $"{list} and {keys.Count - shown} more" : list;
    }

    private static string Shown(string key)
    {
        const int longest = 40;
        var text = new string([.. key.Take(longest).Select(static c => char.IsControl(c) ? '?' : c)]);
        return key.Length > longest ? $"\"{text}…\"" : $"\"{text}\"";
    }

    private static SaveFileContents? Parse(byte[] bytes, out string? problem)
    {
        var text = bytes.AsMemory();
        if (text.Span.StartsWith(Utf8ByteOrderMark))
        {
            text = text[Utf8ByteOrderMark.Length..];
        }

        problem = null;
        if (!Utf8.IsValid(text.Span))
        {
            problem = "it is not UTF-8 text";
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "the top level is not an object";
                return null;
            }

            var order = new List<string>();
            var last = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            var repeated = new List<string>();
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (!last.ContainsKey(property.Name))
                {
                    order.Add(property.Name);
                }
                else if (!repeated.Contains(property.Name))
                {
                    repeated.Add(property.Name);
                }

                // The last of repeated keys wins, as in most JSON readers.
                last[property.Name] = property.Value.Clone();
            }

            return new SaveFileContents([.. order.Select(key => KeyValuePair.Create(key, last[key]))], repeated);
        }
        catch (JsonException e)
        {
            problem = e.Message.TrimEnd('.');
            return null;
        }
    }

    private void RemoveLeftover()
    {
        var temporary = Path + AtomicFile.TemporarySuffix;
        if (!System.IO.Path.Exists(temporary))
        {
            return;
        }

        var shownTemporary = LogText.Printable(temporary);
        if (AtomicFile.RemoveLeftover(Path) is { } problem)
        {
            log.Write($"{subject}: could not remove {shownTemporary}, an unfinished save from a run that stopped while saving ({LogText.Reason(problem)}); it is never read, and the last complete save is used.");
        }
        else
        {
            log.Write($"{subject}: removed {shownTemporary}, an unfinished save from a run that stopped while saving; the last complete save is used.");
        }
    }

    /// <summary>What became of the file, for the end of a log line.</summary>
    private static string Aside((string? Aside, string? Problem) kept) =>
        kept.Aside != null ? $"kept as {LogText.Printable(kept.Aside)}"
        : kept.Problem != null ? $"it could not be kept aside ({kept.Problem}), so it is left in place"
        : "left in place, as this copy of the game may not change the folder";

    /// <summary>
    /// Moves (or copies) the file aside under a dated name with <paramref name="label"/>: where it went,
    /// or why it could not go; neither when the folder is another copy's.
    /// </summary>
    public (string? Aside, string? Problem) KeepAside(bool copy = false, string label = "damaged")
    {
        if (readOnly)
        {
            return (null, null);
        }

        var stamp = clock().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{Path}.{label}-{stamp}";
        for (var n = 2; System.IO.Path.Exists(aside); n++)
        {
            aside = $"{Path}.{label}-{stamp}-{n}";
        }

        try
        {
            if (copy)
            {
                File.Copy(Path, aside);
            }
            else if (Directory.Exists(Path))
            {
                Directory.Move(Path, aside);
            }
            else
            {
                File.Move(Path, aside);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, LogText.Reason(e));
        }

        return (aside, null);
    }
}
