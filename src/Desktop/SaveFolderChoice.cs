using Tidewater.Engine.Diagnostics;
using Tidewater.Engine.Settings;

namespace Tidewater.Desktop;

/// <summary>Which save folder a run uses, and the flags that must never point into it.</summary>
public static class SaveFolderChoice
{
    /// <summary>The folder named by --save-dir, else the default one; null when there is no home folder to put it in.</summary>
    public static string? Named(LaunchOptions options)
    {
        if (options.SaveDirectory != null)
        {
            return options.SaveDirectory;
        }

        var folder = SaveFolder.Default();
        // With no home folder the default comes out relative, which would save wherever the game was started.
        return Path.IsPathRooted(folder) ? folder : null;
    }

    /// <summary>
    /// The default folder made ready, or null, with one line, when it cannot be made: the run then keeps
    /// its progress in memory, as with a --save-dir that cannot be used.
    /// </summary>
    public static string? Ready(LaunchOptions options, string? folder, Log log)
    {
        if (options.SaveDirectory != null)
        {
            return folder;
        }

        if (folder == null)
        {
            log.Write("Settings: there is no home folder to keep progress in; this run keeps its progress in memory only. Name a folder with --save-dir to save.");
            return null;
        }

        try
        {
            Directory.CreateDirectory(folder);
            return folder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Settings: cannot make the save folder {LogText.Printable(folder)} ({LogText.Reason(e)}); this run keeps its progress in memory only. Name a folder with --save-dir to save.");
            return null;
        }
    }

    /// <summary>
    /// Refuses --log, --record and --screenshot naming a file of the save folder the game keeps, which
    /// they would overwrite, by whatever path: the file itself is compared where the system tells
    /// it, and a file not made yet by the folder it would go into and its name.
    /// </summary>
    /// <exception cref="CommandLineException">one of them does</exception>
    public static void CheckOutputs(LaunchOptions options, string? folder)
    {
        if (folder == null)
        {
            return;
        }

        string[] kept = [.. ((string[])[SettingsStore.FileName, PreferencesStore.FileName, SaveFolderLock.FileName]).SelectMany(name => (string[])[name, name + AtomicFile.TemporarySuffix])];
        var names = OperatingSystem.IsLinux() ? StringComparer.Ordinal : StringComparer.OrdinalIgnoreCase;
        var keptFiles = kept.Select(name => FileIdentity.Of(Path.Combine(folder, name))).OfType<FileIdentity>().ToHashSet();
        var keptPaths = kept.Select(name => Path.GetFullPath(Path.Combine(folder, name))).ToHashSet(names);
        var saveFolder = FileIdentity.Of(folder);
        IEnumerable<(string Flag, string? Path)> outputs = [("--log", options.LogFile), ("--record", options.RecordFile), .. options.Screenshots.Select(shot => ("--screenshot", (string?)shot.Path))];
        foreach (var (flag, path) in outputs)
        {
            if (path == null)
            {
                continue;
            }

            var reaches = FileIdentity.Of(path) is { } file
                ? keptFiles.Contains(file)
                : saveFolder != null && FileIdentity.Of(Path.GetDirectoryName(Path.GetFullPath(path))!) == saveFolder && kept.Contains(Path.GetFileName(path), names);
            if (reaches || keptPaths.Contains(Resolved(path)))
            {
                throw new CommandLineException($"{flag} {LogText.Printable(path)} would overwrite a file of the save folder; name another file");
            }
        }
    }

    /// <summary>The full path, through a link at its end: the names compared where the file itself cannot be.</summary>
    private static string Resolved(string path)
    {
        var full = Path.GetFullPath(path);
        try
        {
            return File.ResolveLinkTarget(full, returnFinalTarget: true)?.FullName ?? full;
        }
        catch (IOException)
        {
            return full;
        }
    }
}
