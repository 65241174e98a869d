using System.Numerics;
using Tidewater.Engine.Hosting;
using Tidewater.Engine.Physics;
using Tidewater.Game.Sound;

namespace Tidewater.Game.Tests.Sound;

/// <summary>
/// The real scene with each area's shore replaced by one box, so the boat can be put an exact
/// distance from it: the box's left edge is at x = 9, the boat sits on the x axis left of it.
/// </summary>
internal sealed class ShoreFixture : IDisposable
{
    public ShoreFixture()
    {
        Host = GameHost.Launch();
        var box = Host.Scene.CreateObject("test shore").AddComponent<BoxCollider2D>(b => b.Size = new Vector2(2, 2));
        box.Transform.LocalPosition = new Vector3(10, 0, 0);
        Sounds.areaOneColliders = [box];
        Sounds.areaTwoColliders = [box];
        Sounds.areaThreeColliders = [box];
    }

    public HeadlessHost Host { get; }

    public SoundManager Sounds => SoundManager.instance;

    /// <summary>Puts the boat's box <paramref name="gap"/> units from the shore and lets one map-view frame measure it.</summary>
    public void MeasureAt(float gap)
    {
        var hull = Sounds.playerCollider!;
        // A hull of binary-exact size, so the boundary distances are exact in float.
        hull.Size = new Vector2(1.25f, 0.75f);
        hull.Transform.LocalPosition = new Vector3(9 - gap - hull.Size.X / 2, 0, 0);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
