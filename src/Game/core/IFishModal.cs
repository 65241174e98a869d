namespace Tidewater.Game.Core;

/// <summary>The catch reveal, as the state machine opens it.</summary>
public interface IFishModal
{
    void showModal();

    /// <summary>Draws and books a landed catch without showing it; answers the fish's name, or null when none could be drawn.</summary>
    string? bookUnseen();
}
