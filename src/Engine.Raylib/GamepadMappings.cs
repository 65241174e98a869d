using System.Buffers;
using Raylib_cs;
using Tidewater.Engine.Diagnostics;
using Tidewater.Engine.Resources;

namespace Tidewater.Engine.RaylibBackend;

/// <summary>
/// Gamepad mappings a player adds in the save folder's gamecontrollerdb.txt (one SDL mapping a line:
/// "GUID,name,a:b0,b:b1,...,platform:Linux,"), given to raylib beside its built-in ones, so a pad it
/// does not know plays too. Only lines shaped like a mapping for this system are handed on.
/// </summary>
public static class GamepadMappings
{
    public const string FileName = "gamecontrollerdb.txt";

    // The community's whole list is about half a megabyte.
    private const long LargestFile = 4 * 1024 * 1024;

    private static readonly SearchValues<char> HexDigits = SearchValues.Create("0123456789abcdefABCDEF");

    // GLFW reads a mapping into a buffer of this many bytes and drops a longer one.
    private const int LongestLine = 1023;

    /// <summary>Adds the folder's mappings, if it has the file, with a line saying how many; a file that cannot be read gives a line and changes nothing. Call with the window open.</summary>
    public static void AddFrom(string? saveDirectory, Log log)
    {
        if (saveDirectory == null)
        {
            return;
        }

        var path = Path.Combine(saveDirectory, FileName);
        if (LimitedFile.KindOf(path) == LimitedFile.Kind.Missing)
        {
            return;
        }

        string text;
        try
        {
            text = LimitedFile.ReadAllText(path, LargestFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            log.Write($"Gamepad: cannot read {LogText.Printable(path)} ({LogText.Reason(e)}); only the built-in mappings are used.");
            return;
        }

        var (mappings, otherSystems, notMappings) = Select(text, ThisPlatform);
        if (mappings.Count > 0)
        {
            Raylib.SetGamepadMappings(string.Join('\n', mappings));
        }

        log.Write($"Gamepad: {mappings.Count} mapping{(mappings.Count == 1 ? "" : "s")} added from {LogText.Printable(path)}"
            + $" ({otherSystems} for other systems left out, {notMappings} line{(notMappings == 1 ? "" : "s")} not a mapping).");
    }

    /// <summary>The mapping name of this system's lines ("platform:Linux").</summary>
    public static string ThisPlatform => OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "Mac OS X" : "Linux";

    /// <summary>The lines that are mappings for <paramref name="platform"/> (or for any system), and how many were for others or no mapping at all; blank lines and # comments are neither.</summary>
    public static (List<string> Mappings, int OtherSystems, int NotMappings) Select(string text, string platform)
    {
        var mappings = new List<string>();
        int others = 0, bad = 0;
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.TrimEnd('\r').Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            if (!IsMapping(line))
            {
                bad++;
            }
            else if (PlatformOf(line) is { } named && named != platform)
            {
                others++;
            }
            else
            {
                mappings.Add(line);
            }
        }

        return (mappings, others, bad);
    }

    // A 32-digit GUID, a name, then fields; printable ASCII only, short enough for GLFW.
    private static bool IsMapping(string line)
    {
        if (line.Length > LongestLine || line.Length < 34 || line[32] != ',' || line.AsSpan(0, 32).ContainsAnyExcept(HexDigits) || line.IndexOf(',', 33) < 0)
        {
            return false;
        }

        foreach (var c in line)
        {
            if (c is < ' ' or > '~')
            {
                return false;
            }
        }

        return true;
    }

    private static string? PlatformOf(string line)
    {
        const string field = "platform:";
        var at = line.IndexOf(field, StringComparison.Ordinal);
        if (at < 0)
        {
            return null;
        }

        var start = at + field.Length;
        var end = line.IndexOf(',', start);
        return line[start..(end < 0 ? line.Length : end)];
    }
}
