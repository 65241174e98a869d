/*
 * Builds the boat as one root object with two children and returns the root, whose transform the
 * camera can follow. The root carries what moves and sounds: body, collider, audio source and
 * bobbing. The children carry the two pictures, the close-up hull and the animated rower, so each
 * can be shown or hidden alone. PlayerController is added once these parts exist, because its
 * setup stores references to them. Steering sits on an object of its own, outside the boat.
 */
using System.Numerics;
using Tidewater.Engine.Animation;
using Tidewater.Engine.Audio;
using Tidewater.Engine.Physics;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.Resources;
using Tidewater.Engine.SceneTree;
using Tidewater.Game.Controls;
using Tidewater.Game.Model;
using Tidewater.Game.World;

namespace Tidewater.Game.SceneSetup;

/// <summary>
/// The player's boat: a body that collides with the shore and glides to a stop, the close-up hull,
/// the animated rower or fisher on a child, its sounds, its rocking, and the keyboard's steering.
/// </summary>
public static class BoatSetup
{
    public const string BoatName = "Boat";
    /// <summary>
    /// A larger value ends the glide sooner.
    /// </summary>
    public const float Damping = 2.5f;

    // The hull's footprint on the water, a little inside the rower's picture.
    private static readonly Vector2 HullSize = new(1.1f, 0.7f);
    /// <summary>
    /// The hull draws at 10 and the rower at 11, which keeps the rower in front.
    /// </summary>
    private const int SortingOrder = 10;

    public static SceneObject Build(Scene scene)
    {
        var resources = scene.Resources;
        var boat = scene.CreateObject(BoatName);
        boat.AddComponent<Rigidbody2D>(b => b.LinearDamping = Damping);
        boat.AddComponent<BoxCollider2D>(c => c.Size = HullSize);
        boat.AddComponent<AudioSource>();
        var bobbing = boat.AddComponent<Bobbing>();

        var hullObject = scene.CreateObject("ZoomedBoat", boat.Transform);
        var hull = hullObject.AddComponent<SpriteRenderer>(r =>
        {
            r.SortingOrder = SortingOrder;
            // The hull starts hidden; PlayerController receives this renderer as its zoomed-in
            // boat.
            r.Visible = false;
        });
        var darkHull = resources.LoadSprite("Sprites/Boat/Dark/zoomed_boat");
        var lightHull = resources.LoadSprite("Sprites/Boat/Light/zoomed_boat");
        // Entries 0, 1 and 2 of the area table supply the three sprites, so the table needs at
        // least three areas, in map order.
        hullObject.AddComponent<AreaSprite>(a =>
        {
            a.map1Sprite = Areas.all[0].lightBoat ? lightHull : darkHull;
            a.map2Sprite = Areas.all[1].lightBoat ? lightHull : darkHull;
            a.map3Sprite = Areas.all[2].lightBoat ? lightHull : darkHull;
        });

        var rower = scene.CreateObject("Player", boat.Transform);
        var sprite = rower.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = resources.LoadSprite("Sprites/Boat/Dark/idle_0");
            r.SortingOrder = SortingOrder + 1;
        });
        var animator = rower.AddComponent<Animator>();

        boat.AddComponent<PlayerController>(player =>
        {
            player.playerSprite = sprite;
            player.zoomedInBoatRenderer = hull;
            player.animator = animator;
            player.bobbing = bobbing;
            player.rowingSounds.AddRange([.. Clips(resources, "Sounds/Boat/row_", 3)]);
            player.boatCreackingSounds.Add(resources.LoadAudioClip("Sounds/Boat/creak_0"));
            player.throwingSounds.AddRange([.. Clips(resources, "Sounds/Boat/throw_", 2)]);
            player.floatHitWaterSound = resources.LoadAudioClip("Sounds/Boat/float_hit");
        });
        // Placed on the rower, beside the Animator, and not on the root.
        rower.AddComponent<PlayerAnimationEvents>();
        scene.CreateObject(nameof(KeysAndStickSteering)).AddComponent<KeysAndStickSteering>();
        return boat;
    }

    /// <summary>
    /// Numbers start at 0: a count of 3 loads row_0, row_1 and row_2. The sequence is lazy, and the
    /// spread at the call is what loads the clips during the build.
    /// </summary>
    private static IEnumerable<AudioClip> Clips(ResourceLibrary resources, string stem, int count) =>
        Enumerable.Range(0, count).Select(i => resources.LoadAudioClip(stem + i));
}
