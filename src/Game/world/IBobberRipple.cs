namespace Tidewater.Game.World;

/// <summary>What the boat's float sound asks of the fishing controller on the same object. The fishing is built
/// on the boat, so the boat names it only through this.</summary>
public interface IBobberRipple
{
    /// <summary>A ripple where the bobber landed, when there is a bobber.</summary>
    void spawnRippleFromBobber();
}
