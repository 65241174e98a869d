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

    /// <summary>Refuses --log and --record naming a file of the save folder, which they would overwrite.</summary>
    /// <exception cref="CommandLineException">one of them does</exception>
    public static void CheckOutputs(LaunchOptions options, string? folder)
    {
        if (folder == null)
        {
            return;
        }

        string[] kept = [SettingsStore.FileName, PreferencesStore.FileName, SaveFolderLock.FileName];
        var guarded = kept.SelectMany(name => (string[])[name, name + AtomicFile.TemporarySuffix])
            .Select(name => Path.GetFullPath(Path.Combine(folder, name)))
            .ToHashSet(OperatingSystem.IsLinux() ? StringComparer.Ordinal : StringComparer.OrdinalIgnoreCase);
        foreach (var (flag, path) in (ReadOnlySpan<(string, string?)>)[("--log", options.LogFile), ("--record", options.RecordFile)])
        {
            if (path != null && guarded.Contains(Resolved(path)))
            {
                throw new CommandLineException($"{flag} {path} would overwrite a file of the save folder; name another file");
            }
        }
    }

    /// <summary>The full path, through a link at its end, so a link to a save file is caught too.</summary>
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
