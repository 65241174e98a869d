/*
 * Checks travel between the three areas: which container is shown, what is saved, and in which
 * order the events reach their listeners. Tests launch a host, call setMap on the MapManager, and
 * compare the containers, the save file and the game state. Where order matters, a shared journal
 * collects lines from event subscriptions and from a StateAtActivation probe placed on an area
 * container. ColorChanger and the conversion between shop items and areas are covered as well,
 * since both depend on the current map.
 */
using Tidewater.Engine;
using Tidewater.Engine.Hosting;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;
using Tidewater.Game.Core;
using Tidewater.Game.Model;
using Tidewater.Game.World;
using static Tidewater.Game.Core.GameStateManager;
using static Tidewater.Game.Model.MapManager;

namespace Tidewater.Game.Tests.World;

public sealed class AreaTravelTests
{
    [Fact]
    public void A_first_run_shows_area_one_stores_it_and_stays_in_the_overview_silently()
    {
        using var host = GameHost.Launch();

        Assert.Equal(MAP.AREA1, MapManager.instance.currentMap);
        Assert.Equal([true, false, false], Shown(host));
        // The area is written to the save on the first run already, not only after a journey.
        Assert.Equal(1, host.ReadSaved()[SaveKeys.LAST_MAP]);
        Assert.Equal(STATE.GAME_ZOOMED_OUT, GameStateManager.instance.currentState);
        Assert.DoesNotContain(host.LogLines, line => line.Contains("Setting state", StringComparison.Ordinal));
    }

    [Fact]
    public void Travel_switches_containers_and_stores_the_area_before_the_state_event_and_announces_last()
    {
        using var host = GameHost.Launch();
        var journal = new List<string>();
        host.Scene.Find("Area2")!.AddComponent<StateAtActivation>(probe => probe.journal = journal);
        // The shop is entered before the subscriptions are made, so its own state changes stay out
        // of the journal.
        new PlayerDriver(host).EnterShop();
        var maps = MapManager.instance;
        GameStateManager.instance.onStateChangedEvent.Subscribe(() =>
            journal.Add($"state {GameStateManager.instance.currentState} shown {string.Join(",", Shown(host))} stored {host.ReadSaved()[SaveKeys.LAST_MAP]} map {maps.currentMap}"));
        maps.onMapChangedEvent.Subscribe(() => journal.Add($"map {maps.currentMap}"));

        maps.setMap(MAP.AREA2);

        // The order is a contract for listeners. The container is shown while the state is still
        // SHOP_SHOPPING; the docking event comes while the save still holds 1; by the
        // GAME_ZOOMED_OUT event the save holds 2; the map event closes the sequence.
        Assert.Equal(
            [
                "area 2 shown in SHOP_SHOPPING",
                // Area 2's shop docks the boat as it appears, before the travel's own change.
                "state SHOP shown False,True,False stored 1 map AREA2",
                "state GAME_ZOOMED_OUT shown False,True,False stored 2 map AREA2",
                "map AREA2",
            ],
            journal);
    }

    [Fact]
    public void Setting_the_current_area_again_leaves_the_containers_but_stores_and_announces()
    {
        using var host = GameHost.Launch();
        var journal = new List<string>();
        host.Scene.Find("Area1")!.AddComponent<StateAtActivation>(probe => probe.journal = journal);
        // Area 1 is already shown, so the probe can note its activation as soon as it is added.
        // Clearing leaves only what setMap causes, and a container switched off and on again would
        // leave two lines.
        journal.Clear();
        var announced = 0;
        MapManager.instance.onMapChangedEvent.Subscribe(() => announced++);
        // With the save file gone, the value read below can only have been written by this setMap
        // call.
        File.Delete(host.SettingsFile);

        MapManager.instance.setMap(MAP.AREA1);

        Assert.Empty(journal);
        Assert.Equal(1, announced);
        Assert.Equal(1, host.ReadSaved()[SaveKeys.LAST_MAP]);
    }

    [Fact]
    public void Travel_to_area_three_is_where_the_next_run_starts()
    {
        using var host = GameHost.Launch();
        MapManager.instance.setMap(MAP.AREA3);

        host.Restart();

        Assert.Equal(MAP.AREA3, MapManager.instance.currentMap);
        Assert.Equal([false, false, true], Shown(host));
    }

    /// <summary>
    /// The rows lie just below the range, just above it and below zero.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(-2)]
    public void A_stored_area_outside_one_to_three_starts_in_area_one_with_one_log_line(int stored)
    {
        using var host = GameHost.Launch((SaveKeys.LAST_MAP, stored));

        Assert.Equal(MAP.AREA1, MapManager.instance.currentMap);
        Assert.Equal([true, false, false], Shown(host));
        var line = Assert.Single(host.LogLines, l => l.StartsWith("MapManager:", StringComparison.Ordinal));
        Assert.Contains($"stored area {stored} ", line, StringComparison.Ordinal);
        // The corrected area is saved at once, which is why the restart below finds a valid value
        // and logs nothing.
        Assert.Equal(1, host.ReadSaved()[SaveKeys.LAST_MAP]);

        host.Restart();
        Assert.DoesNotContain(host.LogLines, l => l.StartsWith("MapManager:", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(Item.TYPE.AREA1, MAP.AREA1)]
    [InlineData(Item.TYPE.AREA2, MAP.AREA2)]
    [InlineData(Item.TYPE.AREA3, MAP.AREA3)]
    [InlineData(Item.TYPE.WORM, MAP.AREA1)]
    [InlineData(Item.TYPE.FISHDEX, MAP.AREA1)]
    public void Area_goods_map_to_areas_and_back(Item.TYPE type, MAP map)
    {
        Assert.Equal(map, getMapFromItemType(type));
        // Goods that are not areas fall back to area 1, so the way back is defined only for the
        // three area items.
        if (type is Item.TYPE.AREA1 or Item.TYPE.AREA2 or Item.TYPE.AREA3)
        {
            Assert.Equal(type, getItemTypeFromMap(map));
        }

        // Zero is no area, as they run from 1 to 3, and gives NONE instead of an exception.
        Assert.Equal(Item.TYPE.NONE, getItemTypeFromMap(0));
    }

    /// <summary>
    /// By default areas 1 and 3 give black and area 2 white; the second object overrides only its
    /// colour for area 3.
    /// </summary>
    [Fact]
    public void A_colour_changer_colours_its_image_and_text_by_area_and_catches_up_on_activation()
    {
        using var host = GameHost.Launch();
        var label = host.Scene.CreateObject("label");
        var image = label.AddComponent<UIImage>();
        var text = label.AddComponent<UIText>();
        label.AddComponent<ColorChanger>();
        var tinted = host.Scene.CreateObject("tinted");
        var tintedImage = tinted.AddComponent<UIImage>();
        tinted.AddComponent<ColorChanger>(c => c.map3Color = new Color(1, 0, 0));

        Assert.Equal((Color.Black, Color.Black), (image.Color, text.Color));
        MapManager.instance.setMap(MAP.AREA2);
        Assert.Equal((Color.White, Color.White), (image.Color, text.Color));

        label.SetActive(false);
        MapManager.instance.setMap(MAP.AREA3);
        // The inactive label misses the change and keeps area 2's white, while the active one
        // beside it turns red. Reactivation then applies area 3's black without another map event.
        Assert.Equal(Color.White, image.Color);
        Assert.Equal(new Color(1, 0, 0), tintedImage.Color);
        label.SetActive(true);
        Assert.Equal((Color.Black, Color.Black), (image.Color, text.Color));
    }

    /// <summary>
    /// Gives one flag per area in the order 1, 2, 3, so exactly one true is expected at any time.
    /// </summary>
    private static bool[] Shown(HeadlessHost host) =>
        new[] { "Area1", "Area2", "Area3" }.Select(name => host.Scene.Find(name)!.ActiveInHierarchy).ToArray();

    /// <summary>Something inside an area container, noting the state it finds when it is shown.</summary>
    private sealed class StateAtActivation : Component
    {
        public List<string> journal = [];

        /// <summary>
        /// The last character of the container's name is the area number, so the probe must sit on
        /// the container itself: "Area2" gives "area 2".
        /// </summary>
        protected override void OnEnable() =>
            journal.Add($"area {SceneObject.Name[^1]} shown in {GameStateManager.instance.currentState}");

        protected override void OnDisable() => journal.Add($"area {SceneObject.Name[^1]} hidden");
    }
}
