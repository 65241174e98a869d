/*
 * Checks the moving details on the water, such as waves, ripples, bobbing, waving signs and fading
 * panels, and the points in the real maps where waves and ripples appear. The tests build small
 * objects in a launched host or use the area containers, fix random parts by setting rates, drift
 * or offset, and step the clock to the moment to be checked. Waves and ripples are deactivated
 * when they end, so counting live ones means checking ActiveSelf.
 */
using System.Numerics;
using Tidewater.Engine.Hosting;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;
using Tidewater.Game.Fishing;
using Tidewater.Game.Model;
using Tidewater.Game.SceneSetup;
using Tidewater.Game.Tests.Fishing;
using Tidewater.Game.World;
using static Tidewater.Game.Core.GameStateManager;

namespace Tidewater.Game.Tests.World;

public sealed class WaterEffectsTests
{
    /// <summary>
    /// After the first frame the spawn rate stands at 1/60 per point, so four points give 4/60.
    /// </summary>
    [Fact]
    public void A_spawner_scales_its_chance_by_its_points_and_a_point_rests_six_seconds()
    {
        using var host = GameHost.Launch();
        var (spawner, waves) = Spawner(host, points: 4);
        host.Step();
        Assert.Equal(4f / 60f, spawner.spawnRate, 6);

        // One point and a certain attempt on every tick: the only gap between waves is the rest.
        var (single, _) = Spawner(host, points: 1);
        single.spawnRate = 100;
        var spawnTimes = new List<float>();
        while (host.Scene.Time.Time < 20)
        {
            host.Step();
            // Each wave changes the point's cooldown value, so a new value marks a new wave. Waves
            // come near seconds 0, 6, 12 and 18, and a fifth would fall past the end at 20, hence
            // four entries.
            if (spawnTimes.Count == 0 || single.locationCooldowns[0] != spawnTimes[^1])
            {
                spawnTimes.Add(single.locationCooldowns[0]);
            }
        }

        Assert.Equal(4, spawnTimes.Count);
        // The first frame with a physics tick after the rest: within two frames of it.
        Assert.All(spawnTimes.Zip(spawnTimes.Skip(1)), pair => Assert.True(pair.Second - pair.First is > 6f and <= 6f + 2f / 60f, $"{pair.Second - pair.First}"));
        // These are the waves of the four-point spawner, which has kept running through the loop
        // with its own container.
        Assert.True(Count(waves) > 0);
    }

    [Fact]
    public void A_wave_drifts_fades_in_turns_fades_out_and_is_removed()
    {
        using var host = GameHost.Launch();
        var wave = PrefabManager.instance.waves!.spawn(host.Scene, new Vector3(2, 3, 0), null);
        var controller = wave.GetComponent<WaveController>()!;
        var renderer = wave.GetComponent<SpriteRenderer>()!;
        Assert.InRange(controller.rand_deltaX, -1f, 0f);
        Assert.InRange(controller.rand_deltaY, 0f, 1f);
        // Replaces the random drift by a fixed one, so that 30 frames, half a second, move the
        // wave by -0.25 from 2 to 1.75.
        controller.rand_deltaX = -0.5f;
        controller.rand_deltaY = 0;

        host.Step();
        Assert.Equal(0.025f, renderer.Color.A, 5);
        host.StepFrames(29);
        Assert.Equal(1.75f, wave.Transform.Position.X, 4);

        // The fade may turn round before alpha reaches 1, from 0.95 on, and the wave may be
        // removed before it reaches 0, from 0.05 down.
        host.StepUntil(() => !controller.isFadingIn, 5);
        Assert.True(renderer.Color.A >= 0.95f);
        host.StepUntil(() => !wave.ActiveSelf, 5);
        Assert.True(renderer.Color.A <= 0.05f);
    }

    /// <summary>
    /// The pool hands out the same object again, so what the last life left behind has to be reset:
    /// fading direction, alpha and position. No frame is stepped before the checks, so the reset
    /// can't wait for an update.
    /// </summary>
    [Fact]
    public void A_removed_wave_comes_back_as_a_new_wave()
    {
        using var host = GameHost.Launch();
        var pool = PrefabManager.instance.waves!;
        var first = pool.spawn(host.Scene, Vector3.Zero, null);
        host.StepUntil(() => !first.ActiveSelf, 10);

        var again = pool.spawn(host.Scene, new Vector3(1, 1, 0), null);

        Assert.Same(first, again);
        Assert.True(again.GetComponent<WaveController>()!.isFadingIn);
        Assert.Equal(0f, again.GetComponent<SpriteRenderer>()!.Color.A);
        Assert.Equal(new Vector3(1, 1, 0), again.Transform.Position);
    }

    [Fact]
    public void Random_ripples_come_only_in_the_close_up_and_again_after_returning_to_it()
    {
        using var host = GameHost.Launch();
        var spot = host.Scene.CreateObject("spot");
        spot.Transform.Position = new Vector3(4, 5, 0);
        // At this rate a ripple is expected within a tenth of a second, so none after half a
        // second points to the game state and not to chance.
        spot.AddComponent<RandomRipple>(r => r.rippleRate = 1);

        foreach (var state in new[] { STATE.GAME_ZOOMED_OUT, STATE.SHOP, STATE.FISH_MODAL })
        {
            GameHost.SetState(state);
            host.StepSeconds(0.5f);
            Assert.Equal(0, RipplesAt(host, spot.Transform.Position));
        }

        GameHost.SetState(STATE.GAME_ZOOMED_IN);
        host.StepSeconds(0.1f);
        Assert.True(RipplesAt(host, spot.Transform.Position) > 0);
    }

    [Fact]
    public void A_ripple_lives_two_seconds()
    {
        using var host = GameHost.Launch();
        // The clock is moved on before the spawn, so the two seconds have to count from the spawn
        // and not from the start of the game. 1.75 + 0.25 lands on the limit itself, which already
        // ends the ripple.
        host.Step(5f);
        RippleController.spawn(new Vector3(-3, 2, 0));
        var ripple = Ripples(host).Single(r => r.Transform.Position == new Vector3(-3, 2, 0));

        host.Step(1.75f);
        Assert.True(ripple.ActiveSelf);
        host.Step(0.25f);
        Assert.False(ripple.ActiveSelf);
        Assert.True(ripple.GetComponent<RippleController>()!.isDead);
        Assert.Null(ripple.Transform.Parent);
    }

    [Theory]
    [InlineData(false, 3f)]
    [InlineData(true, -1.2484404f)]
    public void Bobbing_at_a_quarter_turn_rocks_by_the_sine_of_the_time(bool noise, float degrees)
    {
        using var host = GameHost.Launch();
        var bobbing = host.Scene.CreateObject("buoy").AddComponent<Bobbing>(b => b.hasBobbingNoise = noise);
        host.Step(1f);
        // Cleared after the first step, so a value chosen at start-up is overwritten. The two
        // steps add up to π/2, where the sine is 1 and the rotation without noise is the full 3
        // degrees.
        bobbing.offset = 0;

        host.Step(MathF.PI / 2 - 1f);

        Assert.Equal(degrees, bobbing.Transform.LocalRotation, 4);
    }

    /// <summary>
    /// Alpha runs from 1 at 3 seconds towards 0 at 3.5, so 3.25 gives 0.5 and 3.49 gives 0.02. The
    /// panel is hidden a little before the end: at 3.495, with 0.01 left, it is already inactive.
    /// </summary>
    [Theory]
    [InlineData(2.99, 1f, true)]
    [InlineData(3.25, 0.5f, true)]
    [InlineData(3.49, 0.02f, true)]
    [InlineData(3.495, 0.01f, false)]
    public void A_delayed_fade_keeps_three_seconds_then_fades_and_hides(double at, float alpha, bool shown)
    {
        using var host = GameHost.Launch();
        var panel = host.Scene.CreateObject("toast");
        var label = host.Scene.CreateObject("label", panel.Transform).AddComponent<UIText>();
        var hidden = host.Scene.CreateObject("hidden", panel.Transform);
        var hiddenImage = hidden.AddComponent<UIImage>();
        hidden.SetActive(false);
        panel.AddComponent<DelayDisable>();

        // Two steps, so the clock lands on the moment itself rather than on the float just below it.
        host.Step(2.5f);
        host.Step((float)(at - 2.5));

        Assert.Equal(alpha, label.Color.A, 3);
        // An inactive child is not faded: its alpha stays 1 while the visible label's falls.
        Assert.Equal(1f, hiddenImage.Color.A);
        Assert.Equal(shown, panel.ActiveSelf);
    }

    /// <summary>
    /// For the first row, x = 2 · sin(1.5) = 1.9950, y = 3 · cos(2 · 1.5) = -2.9700 and z = 0.5 ·
    /// sin(4 · 1.5) = -0.1397.
    /// </summary>
    [Theory]
    // Range and speed per axis, then the expected local position at game time 1.5.
    [InlineData(2f, 3f, 0.5f, 1f, 2f, 4f, 1.9950f, -2.9700f, -0.1397f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f)]
    // Without speed the path rests where the cosine starts: at the full range up, on the others' origin.
    [InlineData(2f, 3f, 0.5f, 0f, 0f, 0f, 0f, 3f, 0f)]
    public void Waving_follows_sine_cosine_sine_around_the_parent_origin(
        float rx, float ry, float rz, float sx, float sy, float sz, float x, float y, float z)
    {
        using var host = GameHost.Launch();
        var parent = host.Scene.CreateObject("post");
        parent.Transform.Position = new Vector3(5, 5, 0);
        var sign = host.Scene.CreateObject("sign", parent.Transform);
        // The starting position must not count: the path replaces (7, 7, 7) and is not added to
        // it.
        sign.Transform.LocalPosition = new Vector3(7, 7, 7);
        sign.AddComponent<Waving>(w =>
        {
            w.wavingRange = new Vector3(rx, ry, rz);
            w.speed = new Vector3(sx, sy, sz);
        });

        host.Step(1.5f - host.Scene.Time.Time);

        Assert.Equal(1.5f, host.Scene.Time.Time, 4);
        Assert.Equal(new Vector3(x, y, z), sign.Transform.LocalPosition, new Vector3Near(1e-3f));
    }

    /// <summary>
    /// Single demands exactly one spawner child and one Ripples child per area. Their own children
    /// are the places, so an empty one would leave the area without waves or ripples.
    /// </summary>
    [Fact]
    public void Every_area_has_a_wave_spawner_over_its_map_points_and_ripple_spots()
    {
        using var host = GameHost.Launch();
        foreach (var area in new[] { "Area1", "Area2", "Area3" })
        {
            var container = host.Scene.Find(area)!;
            var spawner = container.Transform.Children.Single(c => c.SceneObject.GetComponent<WaveSpawner>() != null);
            Assert.True(spawner.ChildCount > 0, area);
            Assert.True(container.Transform.Children.Single(c => c.SceneObject.Name == "Ripples").ChildCount > 0, area);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Wave_points_and_ripple_spots_double_with_the_close_up_and_stay_on_water_in_both_views(int area)
    {
        using var host = GameHost.Launch();
        MapManager.instance.setMap((MapManager.MAP)area);
        host.Step();
        var container = MapManager.instance.currentContainer!;
        var fishing = host.Scene.Find(BoatSetup.BoatName)!.GetComponent<FishingController>()!;
        var ripplers = new List<RandomRipple>();
        container.GetComponentsInChildren(ripplers);
        var spots = ripplers.ConvertAll(r => r.Transform);
        var points = container.GetComponentInChildren<WaveSpawner>()!.Transform.Children.ToList();
        var places = spots.Concat(points).ToList();
        // Positions are copied as values before the zoom, spots first and then points, so index i
        // still names the same place afterwards.
        var overview = places.ConvertAll(t => t.Position);
        Assert.All(overview, p => Assert.False(fishing.isDryLand(p), $"{p} is on land in the overview"));

        var boat = host.Scene.Find(BoatSetup.BoatName)!.Transform.Position;
        GameHost.SetState(STATE.GAME_ZOOMED_IN);
        host.Step();

        for (var i = 0; i < places.Count; i++)
        {
            var closeUp = places[i].Position;
            // Doubling is measured from the boat: with the boat at (1, 1), a place at (3, 0)
            // belongs at (5, -1). A miss of less than 0.07 units is accepted, and depth is
            // ignored.
            var doubled = boat + 2 * (overview[i] - boat);
            Assert.True(Vector2.Distance(new(doubled.X, doubled.Y), new(closeUp.X, closeUp.Y)) < 0.07f, $"{overview[i]} went to {closeUp}, not {doubled}");
            Assert.False(fishing.isDryLand(closeUp), $"{closeUp} is on land in the close-up");
        }

        // What they spawn there is drawn at the close-up's scale, as the map around it.
        ripplers[0].rippleRate = 1;
        var waves = container.GetComponentInChildren<WaveSpawner>()!;
        waves.spawnRate = 100;
        host.StepSeconds(0.1f);
        var ripple = Ripples(host).First(r => r.ActiveInHierarchy && r.Transform.Position == spots[0].Position);
        Assert.Equal(2f, ripple.Transform.LossyScale.X, 4);
        var wave = waves.container!.Transform.Children.First(w => w.SceneObject.ActiveSelf);
        Assert.Equal(2f, wave.LossyScale.X, 4);
    }

    /// <summary>
    /// The points are created before the spawner is added, since its children are the places it
    /// spawns at. Waves go to a separate container, so they can't be mistaken for points.
    /// </summary>
    private static (WaveSpawner, SceneObject) Spawner(HeadlessHost host, int points)
    {
        var waves = host.Scene.CreateObject("test waves");
        var root = host.Scene.CreateObject("test spawner");
        for (var i = 0; i < points; i++)
        {
            host.Scene.CreateObject("point", root.Transform).Transform.Position = new Vector3(i, 0, 0);
        }

        return (root.AddComponent<WaveSpawner>(s => s.container = waves), waves);
    }

    private static int Count(SceneObject container) => container.Transform.Children.Count(c => c.SceneObject.ActiveSelf);

    private static IEnumerable<SceneObject> Ripples(HeadlessHost host) =>
        host.Scene.Objects.Where(o => o.GetComponent<RippleController>() != null);

    /// <summary>
    /// The exact comparison keeps ripples from other spots out of the count, and ActiveSelf leaves
    /// out those that have ended.
    /// </summary>
    private static int RipplesAt(HeadlessHost host, Vector3 position) =>
        Ripples(host).Count(r => r.ActiveSelf && r.Transform.Position == position);
}
