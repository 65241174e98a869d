using System.Numerics;
using Tidewater.Engine.Audio;
using Tidewater.Engine.SceneTree;
using Tidewater.Game.Fishing;

namespace Tidewater.Game.SceneSetup;

/// <summary>
/// The fishing screens: the timing meter (FishingUiSetup.Meter.cs) and the catch reveal
/// (FishingUiSetup.Reveal.cs). Both sit on their own canvases above the HUD.
/// </summary>
public static partial class FishingUiSetup
{
    public const string meterName = "FishingMeter";
    public const string revealName = "FishCaughtModal";

    /// <summary>Builds both; the fishing loop is wired to the returned meter.</summary>
    public static UIFishingMeter Build(Scene scene)
    {
        var meter = BuildMeter(scene);
        BuildReveal(scene);
        return meter;
    }

    private static List<AudioClip> Sounds(Scene scene, string prefix, int count)
    {
        var clips = new List<AudioClip>(count);
        for (var i = 0; i < count; i++)
        {
            clips.Add(scene.Resources.LoadAudioClip(prefix + i));
        }

        return clips;
    }

    private static SceneObject UiObject(Scene scene, string name, SceneObject parent, Vector2 position, Vector2 size)
    {
        var created = scene.CreateObject(name, parent.Transform);
        created.AddComponent<Engine.UI.RectTransform>(rect => rect.Place(new Vector2(0.5f, 0.5f), position, size));
        return created;
    }
}
