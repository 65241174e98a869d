using Tidewater.Engine.Diagnostics;

namespace Tidewater.Desktop;

/// <summary>Finds and creates the folder that holds saved progress.</summary>
public static class SaveFolder
{
    /// <summary>$XDG_DATA_HOME/tidewater, else ~/.local/share/tidewater.</summary>
    public static string Default()
    {
        // Without Create a missing data folder answers "" and saves would land in the working folder.
        var data = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        return Path.Combine(data.Length > 0 ? data : Path.Combine(Environment.CurrentDirectory, ".local", "share"), "tidewater");
    }

    /// <summary>Creates the folder; when that fails the game still runs and says where saving will fail.</summary>
    public static void Prepare(string directory, Log log)
    {
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Settings: cannot create the save folder {directory} ({e.Message}); progress will not be saved.");
        }
    }
}
