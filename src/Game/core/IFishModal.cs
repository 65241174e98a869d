namespace Tidewater.Game.Core;

/// <summary>The catch reveal, as the state machine opens it.</summary>
public interface IFishModal
{
    void showModal();
}
