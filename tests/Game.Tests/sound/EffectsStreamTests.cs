using Tidewater.Engine.Input;
using Tidewater.Engine.SceneTree;
using Tidewater.Game.Fishing;
using Tidewater.Game.SceneSetup;
using Tidewater.Game.World;

namespace Tidewater.Game.Tests.Sound;

/// <summary>A seeded run's catches follow from the player's input alone, whatever sounds the scene can choose from.</summary>
public sealed class EffectsStreamTests
{
    private const double ScriptSeconds = 73;

    /// <summary>
    /// Two scenes told apart by one clip (with it: true). Each pick draws a different number of times
    /// with it: the boat's strokes draw only with two clips or more, to keep from repeating the last
    /// one, and a pick from an empty list draws nothing.
    /// </summary>
    private static readonly Dictionary<string, Action<Scene, bool>> picks = new()
    {
        ["a second rowing stroke"] = (scene, withClip) =>
        {
            var strokes = Boat(scene).rowingSounds;
            var kept = withClip ? 2 : 1;
            strokes.RemoveRange(kept, strokes.Count - kept);
        },
        ["a first slap in the reveal"] = (scene, withClip) =>
        {
            var slaps = Reveal(scene).fishSlapSounds;
            var slap = slaps[0];
            slaps.Clear();
            if (withClip)
            {
                slaps.Add(slap);
            }
        },
    };

    public static TheoryData<string> Picks => [.. picks.Keys];

    [Theory]
    [MemberData(nameof(Picks))]
    public void An_extra_sound_clip_leaves_every_catch_and_lost_cast_of_a_seeded_script_as_it_was(string pick)
    {
        var without = Outcomes(scene => picks[pick](scene, false));
        Assert.Equal(without, Outcomes(scene => picks[pick](scene, true)));
        Assert.Contains(without, line => line.StartsWith("Caught: ", StringComparison.Ordinal));
        Assert.Contains(without, line => line.StartsWith("Cast lost: ", StringComparison.Ordinal));
    }

    /// <summary>The catches and lost casts of the first-catch playthrough over a scene changed by <paramref name="change"/>.</summary>
    private static string[] Outcomes(Action<Scene> change)
    {
        using var host = GameLaunch.Headless(build: scene =>
        {
            GameScene.Build(scene);
            change(scene);
        });
        var path = Path.Combine(AppContext.BaseDirectory, "Playthrough", "first-catch.txt");
        new PlayerDriver(host).Replay(InputScript.Parse(File.ReadAllText(path), path), ScriptSeconds);
        return [.. host.LogLines.Where(line => line.StartsWith("Caught: ", StringComparison.Ordinal) || line.StartsWith("Cast lost: ", StringComparison.Ordinal))];
    }

    private static PlayerController Boat(Scene scene) => scene.Find(BoatSetup.BoatName)!.GetComponent<PlayerController>()!;

    private static FishCaughtModalController Reveal(Scene scene) => scene.Find(FishingUiSetup.revealName)!.GetComponent<FishCaughtModalController>()!;
}
