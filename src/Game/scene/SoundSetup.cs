/*
 * Creates the SoundManager object with an effects and an ambience channel as its children, then
 * fills the manager's fields with clips and colliders. Build expects the boat and the area layouts
 * to exist already, since it takes the boat's box and copies each area's shore colliders into
 * lists of their own. Clips in a series are found by number, counted from 0.
 */
using System.Numerics;
using Tidewater.Engine.Audio;
using Tidewater.Engine.Physics;
using Tidewater.Engine.Resources;
using Tidewater.Engine.SceneTree;
using Tidewater.Game.Model;
using Tidewater.Game.Sound;

namespace Tidewater.Game.SceneSetup;

/// <summary>The sound manager with its two channels, its clips, the boat's box and each area's shore.</summary>
public static class SoundSetup
{
    // The rowing boat's hull, 22 × 10 pixels of its picture.
    private static readonly Vector2 HullSize = new(22f / 16f, 10f / 16f);

    public static SoundManager Build(Scene scene, SceneObject boat, IReadOnlyList<AreaLayout> areas)
    {
        // A box already on the boat is kept with its own size; HullSize, 1.375 by 0.625 units,
        // applies only when one has to be added.
        var hull = boat.GetComponent<BoxCollider2D>() ?? boat.AddComponent<BoxCollider2D>(box => box.Size = HullSize);
        var root = scene.CreateObject(nameof(SoundManager));
        var effects = Channel(scene, root, "Effects", AudioBus.Effects);
        var background = Channel(scene, root, "Background", AudioBus.Ambience);
        var sounds = scene.Resources;
        return root.AddComponent<SoundManager>(manager =>
        {
            manager.enterLeaveShop = sounds.LoadAudioClip("Sounds/Shop/enter_leave");
            manager.buySounds = Series(sounds, "Sounds/Shop/buy_", 3);
            manager.sellSound = sounds.LoadAudioClip("Sounds/Shop/sell");
            manager.travelSound = sounds.LoadAudioClip("Sounds/Shop/travel");
            manager.shoreBirdSounds = Series(sounds, "Sounds/Ambience/shore_bird_", 3);
            manager.seaBirdSounds = Series(sounds, "Sounds/Ambience/sea_bird_", 3);
            manager.fishSplashSounds = Series(sounds, "Sounds/Fishing/splash_", 2);
            manager.outsideShopSound = sounds.LoadAudioClip("Sounds/Ambience/shop_outside_loop");
            // Areas.all needs at least three entries here, or the indexing throws. The layouts may
            // be fewer, as Shore checks their count.
            manager.backgroundAreaOne = sounds.LoadAudioClip(Areas.all[0].ambiencePath);
            manager.backgroundAreaTwo = sounds.LoadAudioClip(Areas.all[1].ambiencePath);
            manager.backgroundAreaThree = sounds.LoadAudioClip(Areas.all[2].ambiencePath);
            manager.audioSource = effects;
            manager.audioSourceBackground = background;
            manager.playerCollider = hull;
            manager.areaOneColliders = Shore(areas, 0);
            manager.areaTwoColliders = Shore(areas, 1);
            manager.areaThreeColliders = Shore(areas, 2);
        });
    }

    private static AudioSource Channel(Scene scene, SceneObject root, string name, AudioBus bus) =>
        scene.CreateObject(name, root.Transform).AddComponent<AudioSource>(source => source.Bus = bus);

    /// <summary>
    /// The number is appended to the prefix: "Sounds/Shop/buy_" with count 3 loads buy_0, buy_1 and
    /// buy_2, so the files must be numbered without gaps.
    /// </summary>
    private static List<AudioClip> Series(ResourceLibrary sounds, string prefix, int count) =>
        [.. Enumerable.Range(0, count).Select(i => sounds.LoadAudioClip(prefix + i))];

    /// <summary>
    /// An area without a layout gets an empty list, not null: with two layouts, index 2 gives [].
    /// Colliders added to a layout later do not reach the copy.
    /// </summary>
    private static List<BoxCollider2D> Shore(IReadOnlyList<AreaLayout> areas, int index) =>
        index < areas.Count ? [.. areas[index].ShoreColliders] : [];
}
