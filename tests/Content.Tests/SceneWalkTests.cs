/*
 * Builds the whole game without a window and inspects the resulting objects, instead of playing
 * it. One test walks the public fields of the game's components by reflection; the others look up
 * particular objects and check how they refer to each other, which clips they hold and which
 * animation parameters and cues are in use. Each test case gets its own instance of the class, and
 * so its own host, which Dispose shuts down. Managers are read through their class-wide instance,
 * so they belong to the scene that host has built. IsUnder and PathOf, which climb the parent
 * chain, serve the ownership checks and the failure messages.
 */
using System.Collections;
using System.Reflection;
using Tidewater.Engine.Animation;
using Tidewater.Engine.Hosting;
using Tidewater.Engine.SceneTree;
using Tidewater.Game.Dialogs;
using Tidewater.Game.Fishing;
using Tidewater.Game.Model;
using Tidewater.Game.SceneSetup;
using Tidewater.Game.Shop;
using Tidewater.Game.Sound;
using Tidewater.Game.World;

namespace Tidewater.Content.Tests;

/// <summary>
/// Walks the built scene, hidden areas and closed screens included: every reference the game's
/// components need is wired, each area has its own complete set of parts, and every clip and
/// parameter the code asks for by name is there to answer.
/// </summary>
public sealed class SceneWalkTests : IDisposable
{
    // References that are empty in a scene at rest: filled by play, or optional by design.
    private static readonly HashSet<string> FilledAtRunTime =
    [
        "UIFishingMeter.doneCallback",
        "PowerUpController.item",
        "FishingController.currentTarget",
        "FishingController.bobber",

        // The shop's cells are never marked and draw their own backgrounds.
        "ShopItemGrid.gridCellBackgroundsContainer on ShopGrid",
        "ShopItemGrid.gridCellSelectedVisualsContainer on ShopGrid",

        // The balance is a text alone; its colour changer has no image to tint.
        "ColorChanger.imageRef on Coins",

        // The zoom-in button has one look, held or not; its derived buttons have two.
        "UIZoomInButton.face on ZoomInButton",
        "UIZoomInButton.normalSprite on ZoomInButton",
        "UIZoomInButton.pressedSprite on ZoomInButton",
    ];

    private readonly HeadlessHost host = GameLaunch.Headless(assetsRoot: RepoPaths.Assets);

    /// <summary>
    /// Looked up again at each use; a scene without the boat shows up as a null failure in the test
    /// that asks.
    /// </summary>
    private SceneObject Boat => host.Scene.Find(BoatSetup.BoatName)!;

    public void Dispose() => host.Dispose();

    [Fact]
    public void Every_reference_of_every_game_component_is_wired()
    {
        // The fields are judged as they stand after one step, so a reference filled during that
        // step counts as wired.
        host.Step();
        var unwired = new List<string>();
        var checkedFields = 0;
        // Faults are gathered over the whole scene and reported together at the end, so one run
        // names them all.
        foreach (var obj in host.Scene.Objects)
        {
            foreach (var component in obj.Components.Where(IsGameComponent))
            {
                var type = component.GetType();
                // Only public instance fields are seen, inherited ones included; properties and
                // private fields are not. The key uses the component's actual type, so a field
                // inherited by a derived button goes under the derived name and an entry for the
                // base class does not excuse it.
                foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
                {
                    // Value types and strings are not references to wire. An entry of the form
                    // Type.field excuses the field on every object, while one ending in "on Name"
                    // excuses it only on objects of that name.
                    if (field.FieldType.IsValueType || field.FieldType == typeof(string) || FilledAtRunTime.Contains($"{type.Name}.{field.Name}")
                        || FilledAtRunTime.Contains($"{type.Name}.{field.Name} on {obj.Name}"))
                    {
                        continue;
                    }

                    checkedFields++;
                    var value = field.GetValue(component);
                    if (value == null)
                    {
                        unwired.Add($"{type.Name}.{field.Name} on {PathOf(obj)}");
                    }
                    else if (value is IEnumerable list and not string && list.Cast<object?>().Any(entry => entry == null))
                    {
                        // A list of three with an empty second place is reported once. A list with
                        // no entries passes here, so lists that must hold something are checked in
                        // the tests below.
                        unwired.Add($"{type.Name}.{field.Name} on {PathOf(obj)} holds an empty entry");
                    }
                }
            }
        }

        // Guards against a walk that passes because it saw almost nothing: 150 fields still fail,
        // 151 are enough.
        Assert.True(checkedFields > 150, $"only {checkedFields} references walked");
        Assert.True(unwired.Count == 0, string.Join("\n", unwired));
    }

    /// <summary>Each area's parts live in its own container and point at the one boat.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_area_has_its_maps_zoom_shop_waves_ripples_and_shore(int area)
    {
        var container = host.Scene.Find($"Area{area}")!;
        // Holds the container itself as well as everything below it, since IsUnder counts an
        // object as under itself.
        var inside = host.Scene.Objects.Where(o => IsUnder(o, container)).ToList();
        // Takes at most one component of the type from each object and drops the objects that have
        // none, so the counts below are counts of objects.
        List<T> Found<T>() where T : class => [.. inside.Select(o => o.GetComponent<T>()).OfType<T>()];

        var zooms = Found<ZoomedTilemapRenderer>();
        Assert.Equal(2, zooms.Count);
        foreach (var zoom in zooms)
        {
            Assert.NotNull(zoom.grid);
            Assert.NotEmpty(zoom.tilemaps);
            // A renderer's tilemaps must sit on that renderer's own grid; a map wired from the
            // other scale would fail here.
            Assert.All(zoom.tilemaps, map => Assert.Same(zoom.grid.SceneObject, map.Grid!.SceneObject));
            Assert.Same(Boat.Transform, zoom.zoomTarget);
        }

        // Exactly one of the two renderers may have others synced to it. The next check then
        // requires its list to hold just the other one, so the link runs one way.
        var main = zooms.Single(z => z.syncedZoomedTilemapRenderers.Count > 0);
        Assert.Equal(zooms.Where(z => z != main), main.syncedZoomedTilemapRenderers);
        Assert.Contains(main.zoomAffectedTransforms, t => t.SceneObject.Name == "Shore");
        Assert.Contains(main.zoomAffectedTransforms, t => t.SceneObject.Name == "Shop");

        var shop = Assert.Single(Found<MiniShopController>());
        Assert.Same(Boat.Transform, shop.player);
        Assert.NotNull(shop.renderer);
        Assert.True(shop.zoomedInShop != null && IsUnder(shop.zoomedInShop, container), "the close-up front belongs to the area");
        Assert.True(shop.miniShopText != null && IsUnder(shop.miniShopText, container), "the sign belongs to the area");
        // Both sides are sorted by id, so the shop must know the same two renderers but may list
        // them in any order.
        Assert.Equal(zooms.OrderBy(z => z.SceneObject.Id), shop.zoomRenderers.OrderBy(z => z.SceneObject.Id));
        Assert.Single(Found<ShopInsideButton>());

        var spawner = Assert.Single(Found<WaveSpawner>());
        Assert.True(spawner.Transform.ChildCount >= 3, $"{spawner.Transform.ChildCount} wave points");
        Assert.True(spawner.container != null && IsUnder(spawner.container, container), "the waves' parent belongs to the area");
        Assert.True(Found<RandomRipple>().Count >= 3, "ripple spots");

        var sounds = SoundManager.instance;
        // Area 3 is the fallback of the switch, so a new area number needs its own case here as
        // well as its own InlineData.
        var shore = area switch { 1 => sounds.areaOneColliders, 2 => sounds.areaTwoColliders, _ => sounds.areaThreeColliders };
        Assert.True(shore.Count >= 4, $"{shore.Count} shore boxes");
        // The lists live in the one sound manager rather than in the areas, so this is what
        // catches a shore box filed under the wrong area.
        Assert.All(shore, box => Assert.True(IsUnder(box.SceneObject, container), $"{box.SceneObject.Name} lies outside area {area}"));
        Assert.Same(Boat.GetComponent<Engine.Physics.BoxCollider2D>(), sounds.playerCollider);
    }

    [Fact]
    public void The_boat_camera_fishing_gear_and_dialog_point_at_the_right_objects()
    {
        var player = Boat.GetComponent<PlayerController>()!;
        // Single also fails the test when the scene holds no camera controller or more than one.
        Assert.Same(Boat.Transform, host.Scene.Objects.Select(o => o.GetComponent<CameraController>()).OfType<CameraController>().Single().target);
        Assert.True(player.rowingSounds.Count >= 2, "a rowing clip is never played twice in a row, so it needs two");
        Assert.NotEmpty(player.boatCreackingSounds);
        Assert.NotEmpty(player.throwingSounds);
        Assert.NotSame(player.blackPlayerAnimController, player.whitePlayerAnimController);
        Assert.Same(player.animator, player.playerSprite!.GetComponent<Animator>());

        var fishing = Boat.GetComponent<FishingController>()!;
        Assert.Same(host.Scene.Find(FishingUiSetup.meterName)!.GetComponent<UIFishingMeter>(), fishing.fishingMeter);
        Assert.NotEmpty(fishing.fishOutOfWaterSounds);
        var meter = fishing.fishingMeter!;
        Assert.NotEmpty(meter.positiveReactions);
        Assert.NotEmpty(meter.negativeReactions);
        Assert.NotEmpty(meter.successSounds);
        Assert.NotEmpty(meter.failSounds);
        // The looping background needs a source apart from the effects, and the next check
        // requires it to have both its loop setting and a clip.
        Assert.NotSame(meter.effectSource, meter.backgroundSource);
        Assert.True(meter.backgroundSource!.Loop && meter.backgroundSource.Clip != null, "the meter's background loop");

        var dialog = DialogManager.instance;
        Assert.Same(Boat, dialog.player);
        // The test starts from the arrow's parent, so the arrow must lie strictly below the dialog
        // area; the arrow being the area itself would not do.
        Assert.True(dialog.monoDialogArrow!.SceneObject.Transform.Parent is { } arrowParent && IsUnder(arrowParent.SceneObject, dialog.monoDialogArea!.SceneObject));
        Assert.True(IsUnder(dialog.monoDialogText!.SceneObject, dialog.monoDialogArea.SceneObject));

        var sounds = SoundManager.instance;
        Assert.NotSame(sounds.audioSource, sounds.audioSourceBackground);
        Assert.True(sounds.buySounds.Count >= 2, "two buys in a row never play the same clip, so it needs two");
        Assert.NotEmpty(sounds.shoreBirdSounds);
        Assert.NotEmpty(sounds.seaBirdSounds);

        var powerUps = PowerUpManager.instance;
        // Three different badges are needed. One missing badge would still count as a distinct
        // value, but the next check fails on it when it reads its scene object.
        Assert.Equal(3, new[] { powerUps.wormPowerUp, powerUps.larvaPowerUp, powerUps.hookPowerUp }.Distinct().Count());
        Assert.All(new[] { powerUps.wormPowerUp, powerUps.larvaPowerUp, powerUps.hookPowerUp }, badge => Assert.True(IsUnder(badge!.SceneObject, powerUps.powerUpContainer!)));
    }

    [Theory]
    [InlineData(FishingUiSetup.revealName, new[] { "ShowModal", "DropFish", "AddRays", "RayPulse", "DismissModal" })]
    [InlineData("InventoryModal", new[] { "showInventory", "dismissInventory" })]
    [InlineData("FishDisplay", new[] { "Show", "Hide" })]
    [InlineData("WormPowerUp", new[] { "Show", "Dismiss" })]
    [InlineData("LarvaPowerUp", new[] { "Show", "Dismiss" })]
    [InlineData("HookPowerUp", new[] { "Show", "Dismiss" })]
    public void Every_clip_the_code_plays_by_name_is_on_its_player(string objectName, string[] clips)
    {
        // Single requires the name to be unique in the scene, so a second object with the same
        // name fails the test too.
        var player = host.Scene.Objects.Single(o => o.Name == objectName).GetComponent<ClipPlayer>();
        Assert.NotNull(player);
        // Keeps the clips the player has and compares them with the full list, so the failure
        // shows which is missing: without "DropFish" the second list has four names. Further clips
        // on the player are not looked at.
        Assert.Equal(clips, clips.Where(player.HasClip));
    }

    [Fact]
    public void Every_animation_parameter_the_code_sets_drives_a_transition()
    {
        var meter = host.Scene.Find(FishingUiSetup.meterName)!.GetComponent<UIFishingMeter>()!;
        var fishing = Boat.GetComponent<FishingController>()!;
        // The bobber is created from its prefab so that its animator can be read like those of the
        // objects already in the scene.
        var bobber = host.Scene.Instantiate(fishing.bobberPrefab!, System.Numerics.Vector3.Zero);
        var grids = host.Scene.Objects.Select(o => o.GetComponent<ShopItemGrid>()).OfType<ShopItemGrid>().ToList();
        // The loop below adds one expectation per grid, so a grid that was not found would
        // otherwise go unchecked without notice.
        Assert.Equal(2, grids.Count);

        var expected = new List<(string what, AnimatorController? set, string[] parameters)>
        {
            ("bubble", DialogManager.instance.monoDialogAnimator!.Controller, ["show", "hide_no_anim"]),
            ("meter pointer", meter.pointer!.GetComponent<Animator>()?.Controller, ["stop"]),
            ("meter reaction", meter.reactionBase!.GetComponent<Animator>()?.Controller, ["show"]),
            ("bobber", bobber.GetComponent<Animator>()?.Controller, ["fish", "nibble"]),
            ("inventory button", host.Scene.Find("InventoryButton")!.GetComponent<Animator>()?.Controller, ["shake"]),
        };
        foreach (var grid in grids)
        {
            var picture = host.Scene.Instantiate(grid.itemSpritePrefab!, System.Numerics.Vector3.Zero);
            // Inactive children are searched too, so an animator on a hidden part of the cell
            // picture is still found.
            expected.Add(($"{grid.type} cell picture", picture.GetComponentInChildren<Animator>(includeInactive: true)?.Controller, ["shake"]));
        }

        var player = Boat.GetComponent<PlayerController>()!;
        string[] boatBools = ["isRowing", "hasThrownBobber", "isFishingForward", "isFishingBack", "isFishingRight"];
        // Both boats are held to the same five names, since the same code drives whichever set is
        // in use.
        expected.Add(("dark boat", player.blackPlayerAnimController, boatBools));
        expected.Add(("light boat", player.whitePlayerAnimController, boatBools));

        var faults = new List<string>();
        foreach (var (what, set, parameters) in expected)
        {
            if (set == null)
            {
                // A missing set becomes a fault of its own and the loop goes on, so the remaining
                // sets are still checked.
                faults.Add($"{what} has no animation set");
                continue;
            }

            // A parameter counts as used when at least one transition has a condition on it;
            // merely being declared is not enough. A boat set whose conditions name only
            // "isRowing" would give four faults.
            var used = set.Transitions.SelectMany(t => t.Conditions).Select(c => c.Parameter).ToHashSet();
            faults.AddRange(parameters.Where(p => !used.Contains(p)).Select(p => $"{what}: nothing reacts to \"{p}\""));
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>The boat's sounds are cued by its animations: every cue is one the boat answers, and rowing, throwing and the landing float each have theirs.</summary>
    [Fact]
    public void The_boat_animations_cue_its_sounds_by_names_it_answers()
    {
        var player = Boat.GetComponent<PlayerController>()!;
        var receiver = player.animator!.GetComponent<PlayerAnimationEvents>()!;
        foreach (var set in new[] { player.blackPlayerAnimController!, player.whitePlayerAnimController! })
        {
            var cues = set.States.SelectMany(state => state.Clip.Events.Select(e => (state: state.Name, cue: e.Name))).Where(c => c.cue != null).ToList();
            foreach (var (_, cue) in cues)
            {
                // Each cue is really sent to the receiver. The call's result is not checked here:
                // a cue it does not know is found by the log check at the end, which therefore has
                // to come after both sets.
                receiver.OnAnimationEvent(cue!);
            }

            Assert.Contains(("Row", "playRandomRowingSound"), cues);
            // Compares the sorted list of states, so each throw must cue its start exactly once: a
            // second cue in "ThrowBack" makes four entries and fails, as does a cue in any other
            // state.
            Assert.Equal(["ThrowBack", "ThrowForward", "ThrowRight"], cues.Where(c => c.cue == "throwAnimStart").Select(c => c.state).Order());
            // Counts the cues over the whole set, whichever states they come from.
            Assert.Equal(3, cues.Count(c => c.cue == "playFloatSound"));
        }

        Assert.DoesNotContain(host.LogLines, line => line.Contains("unknown event", StringComparison.Ordinal));
    }

    /// <summary>
    /// Matches by prefix, so nested namespaces such as Tidewater.Game.Shop count. A type without a
    /// namespace gives null, which is not true, and is left out.
    /// </summary>
    private static bool IsGameComponent(Component component) =>
        component.GetType().Namespace?.StartsWith("Tidewater.Game", StringComparison.Ordinal) == true;

    /// <summary>
    /// Climbs from the object to the root and stops at the first match. The object itself is tried
    /// first, so IsUnder(x, x) is true.
    /// </summary>
    private static bool IsUnder(SceneObject obj, SceneObject ancestor)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Recurses to the root and adds names on the way back: C under B under A gives "A/B/C". This
    /// tells apart objects that share a name.
    /// </summary>
    private static string PathOf(SceneObject obj) =>
        obj.Transform.Parent == null ? obj.Name : PathOf(obj.Transform.Parent.SceneObject) + "/" + obj.Name;
}
