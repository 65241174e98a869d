/*
 * Runs the game scene headless and checks what the SoundManager plays: the background loop, the
 * one-shot effects, the bird calls and the shore distance that steers them. A test launches a host
 * or a ShoreFixture, changes state or map, steps frames, and then reads volume, clip and play
 * history from the manager's two audio sources. The launch comes before SoundManager.instance is
 * read, and a step comes before a new shore distance is read, because the distance is measured
 * during a map-view frame. Where a random pick matters, a ScriptedGenerator supplies the answers
 * and records the ranges asked for.
 */
using Tidewater.Engine.Audio;
using Tidewater.Engine.Hosting;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;
using Tidewater.Game.Core;
using Tidewater.Game.Model;
using Tidewater.Game.SceneSetup;
using Tidewater.Game.Sound;
using Tidewater.Game.Tests.Fishing;
using static Tidewater.Game.Core.GameStateManager;

namespace Tidewater.Game.Tests.Sound;

public sealed class SoundManagerTests
{
    /// <summary>
    /// In area 1 the volume is full up to a gap of 1.5, falls in a straight line to half at 5 and
    /// stays there. A gap of 3.25 is midway, (3.25 - 1.5) / (5 - 1.5) = 0.5, so the volume is 1 -
    /// 0.5 * 0.5 = 0.75. Areas 2 and 3 stay at 1 whatever the gap.
    /// </summary>
    [Theory]
    [InlineData(MapManager.MAP.AREA1, 0.5f, 1f)]
    [InlineData(MapManager.MAP.AREA1, 1.5f, 1f)]
    [InlineData(MapManager.MAP.AREA1, 3.25f, 0.75f)]
    [InlineData(MapManager.MAP.AREA1, 5f, 0.5f)]
    [InlineData(MapManager.MAP.AREA1, 12f, 0.5f)]
    [InlineData(MapManager.MAP.AREA2, 0.5f, 1f)]
    [InlineData(MapManager.MAP.AREA2, 3.25f, 1f)]
    [InlineData(MapManager.MAP.AREA3, 12f, 1f)]
    public void On_the_map_the_lake_ambience_swells_near_the_shore_and_the_seas_stay_full(MapManager.MAP area, float gap, float volume)
    {
        using var fixture = new ShoreFixture();
        // The area is set before the measuring frame, since that frame picks both the list of
        // shore boxes and the volume rule by the current area.
        MapManager.instance.setMap(area);

        fixture.MeasureAt(gap);

        Assert.Equal(gap, fixture.Sounds.lastDistToShore, 4);
        Assert.Equal(volume, fixture.Sounds.audioSourceBackground!.Volume, 4);
    }

    [Fact]
    public void The_scene_measures_the_boat_against_the_shore_boxes_of_the_current_area_only()
    {
        using var host = GameHost.Launch();
        var sounds = SoundManager.instance;
        Assert.Equal(host.Scene.Find("Boat"), sounds.playerCollider!.SceneObject);
        // Comparing the counts with the children under each area's Shore object shows that no box
        // is missing and none from elsewhere was added.
        Assert.Equal(
            [ShoreOf(host, "Area1"), ShoreOf(host, "Area2"), ShoreOf(host, "Area3")],
            [sounds.areaOneColliders.Count, sounds.areaTwoColliders.Count, sounds.areaThreeColliders.Count]);
        Assert.All(sounds.areaTwoColliders, box => Assert.Equal("Area2", AreaOf(box.SceneObject)));

        // The distance is refreshed by a frame, not by setMap or by assigning a list, so a step
        // precedes each reading.
        host.Step();
        Assert.InRange(sounds.lastDistToShore, 0.5f, 20f); // the boat starts on open water of the lake
        MapManager.instance.setMap(MapManager.MAP.AREA3);
        host.Step();
        Assert.InRange(sounds.lastDistToShore, 0.5f, 20f);

        // With no box to measure against the result is float.MaxValue, which reads as infinitely
        // far rather than as touching the shore.
        sounds.areaThreeColliders = [];
        host.Step();
        Assert.Equal(float.MaxValue, sounds.lastDistToShore);
    }

    /// <summary>State entered, then the background clip and volume right after the change.</summary>
    private static readonly (STATE State, string Clip, float Volume)[] Journey =
    [
        (STATE.SHOP, "shop_outside_loop", 1f),
        (STATE.SHOP_SHOPPING, "shop_outside_loop", 0.15f),
        (STATE.SHOP_SELLING, "shop_outside_loop", 0.15f),
        (STATE.GAME_ZOOMED_OUT, "ambience_loop", 0.5f),
        (STATE.GAME_ZOOMED_IN, "ambience_loop", 1f),
        (STATE.FISH_MODAL, "ambience_loop", 1f),
        (STATE.GAME_ZOOMED_OUT, "ambience_loop", 0.5f),
        (STATE.INVENTORY, "ambience_loop", 1f),
    ];

    /// <summary>
    /// The journey runs twice, first in area 2 and then back in area 1, and expects the same clips
    /// and volumes both times.
    /// </summary>
    [Fact]
    public void The_background_loop_and_its_volume_follow_the_state_and_the_lake_loop_serves_every_area()
    {
        using var host = GameHost.Launch();
        var background = SoundManager.instance.audioSourceBackground!;
        Assert.Equal(AudioBus.Ambience, background.Bus);
        Assert.Equal(AudioBus.Effects, SoundManager.instance.audioSource!.Bus);
        Assert.True(background.IsPlaying && background.Loop);
        Assert.EndsWith("ambience_loop", background.Clip!.Name, StringComparison.Ordinal);

        foreach (var area in new[] { MapManager.MAP.AREA2, MapManager.MAP.AREA1 })
        {
            MapManager.instance.setMap(area);
            foreach (var (state, clip, volume) in Journey)
            {
                // The shop is entered by docking at it; a shop state reached otherwise docks anyway.
                if (state == STATE.SHOP)
                {
                    // Docking is used because the shop state belongs together with the boat's
                    // place at the jetty; the other states can be set directly.
                    new PlayerDriver(host).Dock();
                }
                else
                {
                    GameHost.SetState(state);
                }

                // The checks come before the step on purpose. Entering the map view gives 0.5 in
                // every area, but the next map frame recomputes the volume from the area and the
                // gap, and in area 2 that would already make it 1.
                Assert.True(background.IsPlaying, $"{state} in {area}");
                Assert.EndsWith(clip, background.Clip!.Name, StringComparison.Ordinal);
                Assert.Equal(volume, background.Volume);
                host.Step();
            }
        }

        // The loop restarts only when its clip changes: the lake loop on returning from the shop.
        var starts = background.History.Where(p => !p.OneShot).Select(p => p.Clip.Name.Split('/')[^1]);
        // Five starts cover both passes: one at launch, then shop and lake in each pass. Moving
        // between states that share a clip, such as SHOP to SHOP_SHOPPING, changes the volume
        // without a restart, so it adds no entry.
        Assert.Equal(["ambience_loop", "shop_outside_loop", "ambience_loop", "shop_outside_loop", "ambience_loop"], starts);
    }

    /// <summary>
    /// The state being left decides the outcome: only SHOP_SHOPPING, the shop screen, lets a
    /// running effect finish. The SHOP row, leaving from the jetty, is silenced like the others.
    /// </summary>
    [Theory]
    [InlineData(STATE.GAME_ZOOMED_IN, false)]
    [InlineData(STATE.SHOP, false)]
    [InlineData(STATE.INVENTORY, false)]
    [InlineData(STATE.SHOP_SHOPPING, true)]
    public void Returning_to_the_map_silences_the_effects_unless_it_comes_from_the_shop_screen(STATE from, bool stillPlaying)
    {
        using var host = GameHost.Launch();
        GameHost.SetState(from);
        var effects = SoundManager.instance.audioSource!;
        SoundManager.instance.playSellItem();
        // One frame passes so that the sell sound is under way when the state changes.
        host.Step();

        GameHost.SetState(STATE.GAME_ZOOMED_OUT);

        Assert.Equal(stillPlaying, effects.IsPlaying);
    }

    /// <summary>
    /// Travel passes through SHOP on its way to the map, because the new area's shop docks the
    /// boat. Judged by the previous state alone it would look like leaving the jetty and be
    /// silenced, so the two cases are checked side by side.
    /// </summary>
    [Fact]
    public void Travel_from_the_shop_lets_the_effects_ring_on_through_the_dock_at_the_new_building_but_back_from_the_jetty_silences_them()
    {
        // The save already owns the area 2 item, so the button in its shop cell travels there
        // instead of having to buy it first.
        using var host = GameHost.Launch((SaveKeys.ITEM_AREA2, 1), (SaveKeys.numberOwned(SaveKeys.ITEM_AREA2), 1));
        var player = new PlayerDriver(host);
        var effects = SoundManager.instance.audioSource!;
        player.EnterShop();
        SoundManager.instance.playSellItem();
        host.Step();

        var travel = player.ShopCell(Item.TYPE.AREA2).GetComponentInChildren<UIButton>()!;
        player.Tap(travel.RectTransform);

        Assert.Equal(MapManager.MAP.AREA2, MapManager.instance.currentMap);
        Assert.Equal(STATE.GAME_ZOOMED_OUT, GameStateManager.instance.currentState);
        Assert.Contains(host.LogLines, l => l.EndsWith("Setting state: SHOP", StringComparison.Ordinal));
        Assert.True(effects.IsPlaying);

        // A dock and a leave by the player's own hand, frames apart, is not travel.
        player.Dock();
        // The earlier sound may still be ringing, so a new one is started to make sure there is
        // something for the return to the map to silence.
        SoundManager.instance.playSellItem();
        host.Step();
        player.Back();
        Assert.False(effects.IsPlaying);
    }

    /// <summary>
    /// The rows straddle two separate limits. Between gaps 1 and 2.5 the birds change from shore to
    /// sea while the first wait stays 8 seconds; between 2.5 and 3 the wait grows to 25 seconds and
    /// the range for later waits moves from 10-60 to 30-120.
    /// </summary>
    [Theory]
    [InlineData(1f, 8f, "shore_bird_", 10, 60)]
    [InlineData(2.5f, 8f, "sea_bird_", 10, 60)]
    [InlineData(3f, 25f, "sea_bird_", 30, 120)]
    public void Bird_calls_wait_by_the_last_measured_shore_distance_and_the_next_waits_for_the_call_to_end(
        float gap, float firstWait, string birds, int waitFrom, int waitTo)
    {
        using var fixture = new ShoreFixture();
        var host = fixture.Host;
        var sounds = fixture.Sounds;
        var effects = sounds.audioSource!;
        // The gap must be measured in the map view first, because entering the close-up takes its
        // wait from the last measured distance.
        fixture.MeasureAt(gap);
        GameHost.SetState(STATE.GAME_ZOOMED_IN);
        var entered = host.Scene.Time.Time;
        Assert.Equal(firstWait, sounds.duartionToWait);

        // Stopping a tenth of a second short shows that the call does not come early.
        host.StepUntil(() => host.Scene.Time.Time >= entered + firstWait - 0.1f);
        Assert.Empty(effects.History);
        // The answers are used in pairs, a clip index and then a wait: clip 2 and 42 seconds, then
        // clip 0 and 17 seconds. The factory hands out this same instance each time, so the
        // answers run on in order.
        var generator = new ScriptedGenerator(2, 42, 0, 17);
        host.Scene.EffectsRandom.GeneratorFactory = () => generator;
        host.StepUntil(() => effects.History.Count == 1);

        var first = effects.History[0];
        // Calls start on frame boundaries, so one may come up to a frame late; the half frame on
        // top absorbs rounding.
        Assert.InRange(first.Time, entered + firstWait, entered + firstWait + HeadlessHost.FrameSeconds * 1.5f);
        Assert.Equal("Sounds/Ambience/" + birds + "2", first.Clip.Name);
        Assert.Equal([(0, 3), (waitFrom, waitTo)], generator.Requests);
        // The clip's own length is added to the drawn 42 seconds, so the silence between two calls
        // is the full 42.
        Assert.Equal(first.Clip.Length + 42, sounds.duartionToWait, 4);
        Assert.Contains("Wait for 42", host.LogLines);

        host.StepUntil(() => effects.History.Count == 2, maxSeconds: 60);
        Assert.InRange(effects.History[1].Time - first.Time, first.Clip.Length + 42, first.Clip.Length + 42 + HeadlessHost.FrameSeconds * 1.5f);
        Assert.Contains("Wait for 17", host.LogLines);

        // Going back to the map both clears the flag for further calls and cuts off the one that
        // is sounding.
        GameHost.SetState(STATE.GAME_ZOOMED_OUT);
        Assert.False(sounds.shouldPlayBirdSounds);
        Assert.False(effects.IsPlaying);
    }

    /// <summary>
    /// No step runs between launch and close-up, so nothing has been measured, and the wait is the
    /// 25 seconds that a gap of 3 also gives.
    /// </summary>
    [Fact]
    public void Fishing_before_any_map_frame_counts_as_far_from_the_shore()
    {
        using var host = GameHost.Launch();
        GameHost.SetState(STATE.GAME_ZOOMED_IN);
        Assert.Equal(25f, SoundManager.instance.duartionToWait);
    }

    /// <summary>Buy sounds wired, draws answered, clips played (indices), draws made.</summary>
    public static TheoryData<int, int[], int[], int> BuyDraws => new()
    {
        { 3, [1, 1, 1, 2, 2, 0], [1, 2, 0], 6 },
        { 2, [0, 0, 1, 1, 0], [0, 1, 0], 5 },
        { 1, [0, 0, 0], [0, 0, 0], 3 },
        { 0, [], [], 0 },
    };

    /// <summary>
    /// A draw equal to the last clip is thrown away and repeated. With three clips the answers
    /// split into 1, then 1 1 2, then 2 0, so clips 1, 2 and 0 play after six draws. With one clip
    /// a repeat is accepted, one draw per call, and an empty list draws and plays nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(BuyDraws))]
    public void A_buy_sound_never_repeats_the_last_one_while_there_are_two_to_choose_from(int wired, int[] answers, int[] played, int draws)
    {
        using var host = GameHost.Launch();
        var sounds = SoundManager.instance;
        var clips = sounds.buySounds.Take(wired).ToList();
        sounds.buySounds = clips;
        var generator = new ScriptedGenerator(answers);
        host.Scene.EffectsRandom.GeneratorFactory = () => generator;

        for (var i = 0; i < 3; i++)
        {
            sounds.playBuyItem();
        }

        Assert.Equal(played.Select(i => clips[i]), sounds.audioSource!.History.Select(p => p.Clip));
        Assert.All(sounds.audioSource.History, p => Assert.True(p.OneShot));
        // The number of draws is checked as well as the clips, since an extra or missing draw
        // would shift every later answer of the same generator.
        Assert.Equal(draws, generator.Requests.Count);
    }

    [Fact]
    public void The_shop_door_and_till_play_once_on_the_effects_channel()
    {
        using var host = GameHost.Launch();
        var sounds = SoundManager.instance;
        sounds.playEnterLeaveShop();
        sounds.playSellItem();
        Assert.Equal(
            [("Sounds/Shop/enter_leave", true), ("Sounds/Shop/sell", true)],
            sounds.audioSource!.History.Select(p => (p.Clip.Name, p.OneShot)));
        Assert.DoesNotContain(host.LogLines, line => line.Contains("Sounds/", StringComparison.Ordinal)); // every clip loaded
    }

    /// <summary>
    /// The repeated setMap matters: it announces the map again although the area is the same, so
    /// the line has to depend on a real change of area and not on the event.
    /// </summary>
    [Fact]
    public void One_line_names_the_area_and_its_shore_when_the_area_changes_and_none_per_frame()
    {
        using var host = GameHost.Launch();
        var count = SoundManager.instance.areaTwoColliders.Count;
        host.StepSeconds(1);
        GameHost.SetState(STATE.GAME_ZOOMED_IN);
        host.StepSeconds(1);
        MapManager.instance.setMap(MapManager.MAP.AREA2);
        MapManager.instance.setMap(MapManager.MAP.AREA2);
        host.StepSeconds(1);

        Assert.Equal(
            [
                $"SoundManager: AREA1, shore distance measured against {SoundManager.instance.areaOneColliders.Count} shore boxes",
                $"SoundManager: AREA2, shore distance measured against {count} shore boxes",
            ],
            host.LogLines.Where(l => l.StartsWith("SoundManager", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The scene holds just the two managers, so there are no audio sources, no boat and no shore,
    /// and the one sea bird entry is null.
    /// </summary>
    [Fact]
    public void A_manager_without_channels_clips_or_boat_runs_silently()
    {
        using var host = GameLaunch.Headless(build: scene =>
        {
            scene.CreateObject(nameof(GameStateManager)).AddComponent<GameStateManager>();
            scene.CreateObject(nameof(SoundManager)).AddComponent<SoundManager>(s => s.seaBirdSounds = [null!]);
        });
        var sounds = SoundManager.instance;
        foreach (var state in new[] { STATE.GAME_ZOOMED_OUT, STATE.GAME_ZOOMED_IN, STATE.SHOP, STATE.SHOP_SHOPPING })
        {
            GameHost.SetState(state);
            // Thirty seconds outlast the 25-second wait for a far shore, so a bird call falls due
            // in the close-up. The "Wait for" line then shows that the null clip was passed over
            // and the next wait still drawn.
            host.StepSeconds(30);
        }

        sounds.playBuyItem();
        sounds.playSellItem();
        sounds.playEnterLeaveShop();
        Assert.Equal(float.MaxValue, sounds.lastDistToShore);
        Assert.Contains(host.LogLines, l => l.StartsWith("Wait for ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each box is its own child of Shore, so the child count is the box count. Single throws if an
    /// area has no Shore or more than one.
    /// </summary>
    private static int ShoreOf(HeadlessHost host, string area) =>
        host.Scene.Find(area)!.Transform.Children.Single(c => c.SceneObject.Name == "Shore").ChildCount;

    /// <summary>
    /// Climbs to the topmost parent and returns its name, which is the area's name as long as the
    /// area containers are roots of the scene.
    /// </summary>
    private static string AreaOf(SceneObject box)
    {
        var at = box.Transform;
        while (at.Parent != null)
        {
            at = at.Parent;
        }

        return at.SceneObject.Name;
    }
}
