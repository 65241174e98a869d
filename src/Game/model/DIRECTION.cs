namespace Tidewater.Game.Model;

/// <summary>Where the boat throws: forward is up the screen.</summary>
public enum DIRECTION
{
    FORWARD = 0,
    BACK = 1,
    LEFT = 2,
    RIGHT = 3,
}
