namespace Tidewater.Game.Core;

/// <summary>The fishdex book, as the state machine opens it.</summary>
public interface IFishdexModal
{
    void showModal();
}
