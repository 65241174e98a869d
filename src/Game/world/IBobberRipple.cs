namespace Tidewater.Game.World;

/// <summary>The fishing beside the boat, as the boat's float sound reaches it: the boat rows before anyone fishes
/// from it, so it knows the fishing only by this.</summary>
public interface IBobberRipple
{
    /// <summary>A ripple where the bobber landed, when there is a bobber.</summary>
    void spawnRippleFromBobber();
}
