using Tidewater.Engine;
using Tidewater.Engine.Animation;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.SceneTree;
using Tidewater.Game.World;

namespace Tidewater.Game.SceneSetup;

/// <summary>
/// The water's decoration: the wave and ripple templates, and in each area a wave spawner over
/// the map's wave points and a random ripple at each of its ripple spots.
/// </summary>
public static class WaterSetup
{
    // Over the water tiles (drawn first at this order), under the shore.
    public const int SortingOrder = -100;
    private const string RippleClip = "ripple";
    private const int WaveVariants = 3;
    private const int RippleFrames = 4;

    public static void Build(Scene scene, IReadOnlyList<SceneObject> containers, IReadOnlyList<AreaLayout> layouts)
    {
        var prefabs = scene.CreateObject(nameof(PrefabManager)).AddComponent<PrefabManager>(p =>
        {
            p.wave = WaveTemplate(scene);
            p.ripple = RippleTemplate(scene);
        });

        for (var i = 0; i < containers.Count && i < layouts.Count; i++)
        {
            BuildArea(scene, containers[i], layouts[i], prefabs.prewarmedCopies);
        }
    }

    /// <param name="kept">the copies of a wave or a ripple kept at once, which come and go under the area's containers</param>
    private static void BuildArea(Scene scene, SceneObject container, AreaLayout layout, int kept)
    {
        var waves = scene.CreateObject("Waves", container.Transform);
        var spawner = scene.CreateObject(nameof(WaveSpawner), container.Transform);
        foreach (var point in layout.WaveSpawns)
        {
            scene.CreateObject("wave point", spawner.Transform).Transform.Position = point;
        }

        spawner.AddComponent<WaveSpawner>(s => s.container = waves);

        var ripples = scene.CreateObject(RippleController.containerName, container.Transform);
        foreach (var spot in layout.RippleSpots)
        {
            var ripple = scene.CreateObject(nameof(RandomRipple), ripples.Transform);
            ripple.Transform.Position = spot;
            ripple.AddComponent<RandomRipple>();
        }

        // Room for every kept copy, so a ripple or a wave first seen in play grows no list.
        ripples.Transform.ReserveChildren(kept);
        waves.Transform.ReserveChildren(kept);

        // Laid at overview places: they double with the map, so they keep their water in the close-up.
        if (layout.ZoomRenderers.Count > 0)
        {
            layout.ZoomRenderers[0].zoomAffectedTransforms.AddRange([waves.Transform, spawner.Transform, ripples.Transform]);
        }
    }

    private static ObjectTemplate WaveTemplate(Scene scene)
    {
        var crests = new Sprite[WaveVariants];
        for (var i = 0; i < crests.Length; i++)
        {
            crests[i] = scene.Resources.LoadSprite($"Sprites/Water/wave_{i}");
        }

        // The counter is captured by the template's function, so it runs on across calls and
        // areas: with three crests, successive waves get 0, 1, 2, then 0 again.
        var made = 0;
        return new ObjectTemplate("Wave", (s, parent) =>
        {
            var wave = s.CreateObject("Wave", parent);
            wave.AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = crests[made++ % crests.Length];
                r.SortingOrder = SortingOrder;
                // A wave starts fully transparent, so it stays invisible until something raises
                // its alpha.
                r.Color = new Color(1, 1, 1, 0);
            });
            wave.AddComponent<WaveController>();
            return wave;
        });
    }

    private static ObjectTemplate RippleTemplate(Scene scene)
    {
        var rings = new Sprite[RippleFrames];
        for (var i = 0; i < rings.Length; i++)
        {
            rings[i] = scene.Resources.LoadSprite($"Sprites/Water/ripple_{i}");
        }

        return new ObjectTemplate("Ripple", (s, parent) =>
        {
            var ripple = s.CreateObject("Ripple", parent);
            var renderer = ripple.AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = rings[0];
                r.SortingOrder = SortingOrder;
            });
            // Dividing the frame count by the lifetime makes the rings play through once in
            // exactly that time: four rings over 2 seconds would be 2 frames a second. The alpha
            // falls from 1 to 0 over the same span, so picture and fade end together if the
            // lifetime changes.
            ripple.AddComponent<ClipPlayer>(player => player.Add(
                new AnimationClip(RippleClip, RippleController.lifetime)
                    .Frames(rings.Length / RippleController.lifetime, rings)
                    .Float(alpha => renderer.Color = renderer.Color.WithAlpha(alpha), (0, 1f), (RippleController.lifetime, 0f))));
            ripple.AddComponent<RippleController>();
            // The name must match the one the clip was added under, hence the shared constant.
            ripple.AddComponent<PlayClipOnEnable>(p => p.clipName = RippleClip);
            return ripple;
        });
    }
}
