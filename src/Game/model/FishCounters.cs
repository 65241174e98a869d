namespace Tidewater.Game.Model;

/// <summary>
/// The caught and sold totals of one species. Records with the same id hold the same instance,
/// so the junk caught in any area adds to the one pair of totals the store keeps.
/// </summary>
internal sealed class FishCounters
{
    public int timesCaught;
    public int timesSold;
}
