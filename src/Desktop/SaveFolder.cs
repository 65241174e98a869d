namespace Tidewater.Desktop;

/// <summary>Where saved progress lives unless the player names a folder.</summary>
public static class SaveFolder
{
    /// <summary>$XDG_DATA_HOME/tidewater, else ~/.local/share/tidewater.</summary>
    public static string Default()
    {
        // Without Create a missing data folder answers "" and saves would land in the working folder.
        var data = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (data.Length == 0)
        {
            data = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }

        return Path.Combine(data, "tidewater");
    }
}
