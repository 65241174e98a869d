/*
 * Checks that animation sets written as JSON play as described, and that faulty ones are refused
 * with a useful log line. The good set is read directly, with a stand-alone sprite loader, and an
 * Animator is stepped through its frames, event and transitions. The faulty sets go through
 * ResourceLibrary, which must return null and name the fault. Sets are written below a temporary
 * root folder; xunit makes a new instance for each case, so no case sees another's scene or files.
 */
using Tidewater.Engine.Animation;
using Tidewater.Engine.Diagnostics;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.Resources;
using Tidewater.Engine.SceneTree;

namespace Tidewater.Engine.Tests;

public sealed class AnimatorControllerFileTests : IDisposable
{
    /// <summary>
    /// Clip "wait" lasts 2 frames / 2 per second = 1 s and loops, with its event halfway; "run"
    /// lasts 2 / 4 = 0.5 s and does not ask to loop. Only "run" sets pixelsPerUnit, so "wait" shows
    /// the default.
    /// </summary>
    private const string Valid = """
        {
          "parameters": ["go"],
          "clips": {
            "wait": { "framesPerSecond": 2, "loop": true, "frames": ["A/wait_0", "A/wait_1"], "events": [{ "time": 0.5, "name": "ping" }] },
            "run": { "framesPerSecond": 4, "pixelsPerUnit": 32, "frames": ["A/run_0", "A/run_1"] }
          },
          "states": [{ "name": "Wait", "clip": "wait" }, { "name": "Run", "clip": "run" }],
          "transitions": [
            { "from": "any", "to": "Run", "when": { "go": true } },
            { "from": "Run", "to": "Wait", "when": { "go": false }, "afterClip": true }
          ]
        }
        """;

    private readonly SceneFixture fixture = new();
    private readonly string root = Directory.CreateTempSubdirectory("tidewater-anim-").FullName;

    public void Dispose()
    {
        fixture.Dispose();
        Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void A_data_file_plays_its_frames_fires_its_events_and_follows_its_transitions()
    {
        // The loader makes a blank 2 x 2 texture (2 * 2 * 4 = 16 bytes) named after the path, so
        // no picture files are needed and a sprite's name tells which frame is showing.
        var controller = AnimatorControllerFile.Read(Write("set", Valid), "set", path => Sprite.FromTexture(new Texture(path, 2, 2, new byte[16])));
        var obj = fixture.Scene.CreateObject("boat");
        var renderer = obj.AddComponent<SpriteRenderer>();
        var events = obj.AddComponent<EventLog>();
        var animator = obj.AddComponent<Animator>(a => a.Controller = controller);

        // The first frame shows as soon as the animator is added, before any step.
        Assert.Equal("A/wait_0", renderer.Sprite!.Name);
        // At 2 frames per second, 0.5 s lands exactly on the second frame and on the event's time,
        // which must already count as reached.
        fixture.Step(0.5f);
        Assert.Equal(["ping"], events.Names);
        Assert.Equal("A/wait_1", renderer.Sprite!.Name);
        Assert.Equal(16, renderer.Sprite.PixelsPerUnit);

        animator.SetBool("go", true);
        fixture.Step(0.1f);
        // The transition from "any" has no afterClip, so one step is enough to leave the
        // unfinished "wait" clip.
        Assert.Equal(("Run", "A/run_0", 32f), (animator.CurrentState!.Name, renderer.Sprite!.Name, renderer.Sprite.PixelsPerUnit));
        animator.SetBool("go", false);
        fixture.Step(0.25f);
        // "go" is false, but afterClip holds the state until the 0.5 s clip is over, and at most
        // 0.1 + 0.25 = 0.35 s of it have been played.
        Assert.Equal("Run", animator.CurrentState!.Name);
        fixture.Step(0.25f);
        // This extra step gives the transition time to happen whether or not the step that entered
        // "Run" counted towards its clip.
        fixture.Step(0.1f);
        Assert.Equal("Wait", animator.CurrentState!.Name);
    }

    /// <summary>
    /// Each row pairs a set with words its log line must hold. 1e39 is beyond the largest float
    /// (about 3.4e38), so it fails as not finite, while 1e-39 is finite and above zero, and only
    /// the lower limit of 1 rejects it. The late event sits at 0.6 s in a clip of 1 frame / 2 per
    /// second = 0.5 s.
    /// </summary>
    [Theory]
    [InlineData("{ \"parameters\": [", "not valid JSON")]
    [InlineData("{ \"clips\": {}, \"states\": [], \"transitions\": [] }", "no \"parameters\"")]
    [InlineData("{ \"parameters\": [], \"clips\": {}, \"states\": [{ \"name\": \"S\", \"clip\": \"nope\" }], \"transitions\": [] }", "clip \"nope\", which is not defined")]
    [InlineData("{ \"parameters\": [], \"clips\": { \"c\": { \"framesPerSecond\": 1, \"frames\": [] } }, \"states\": [], \"transitions\": [] }", "clip c has no frames")]
    [InlineData("{ \"parameters\": [], \"clips\": { \"c\": { \"framesPerSecond\": 0, \"frames\": [\"x\"] } }, \"states\": [], \"transitions\": [] }", "positive frame rate")]
    [InlineData("{ \"parameters\": [], \"clips\": { \"c\": { \"framesPerSecond\": 1e39, \"frames\": [\"x\"] } }, \"states\": [], \"transitions\": [] }", "clip c: a finite number was expected")]
    [InlineData("{ \"parameters\": [], \"clips\": { \"c\": { \"framesPerSecond\": 5000, \"frames\": [\"x\"] } }, \"states\": [], \"transitions\": [] }", "positive frame rate from 0.1 to 1000")]
    [InlineData("{ \"parameters\": [], \"clips\": { \"c\": { \"framesPerSecond\": 2, \"pixelsPerUnit\": 1e-39, \"frames\": [\"x\"] } }, \"states\": [], \"transitions\": [] }", "pixels per unit from 1 to 4096")]
    [InlineData("{ \"parameters\": [], \"clips\": { \"c\": { \"framesPerSecond\": 2, \"frames\": [\"x\"], \"events\": [{ \"time\": 0.6, \"name\": \"late\" }] } }, \"states\": [], \"transitions\": [] }", "an event at 0.6 s, outside its 0.5 s")]
    [InlineData("{ \"parameters\": [\"go\"], \"clips\": { \"c\": { \"framesPerSecond\": 1, \"frames\": [\"x\"] } }, \"states\": [{ \"name\": \"S\", \"clip\": \"c\" }], \"transitions\": [{ \"from\": \"S\", \"to\": \"T\" }] }", "names state \"T\"")]
    [InlineData("{ \"parameters\": [\"go\"], \"clips\": { \"c\": { \"framesPerSecond\": 1, \"frames\": [\"x\"] } }, \"states\": [{ \"name\": \"S\", \"clip\": \"c\" }], \"transitions\": [{ \"from\": \"any\", \"to\": \"S\", \"when\": { \"stop\": true } }] }", "tests \"stop\"")]
    public void A_broken_set_loads_as_nothing_with_one_log_line_that_names_the_fault(string json, string fault)
    {
        Write("Sets/broken", json);
        var lines = new List<string>();
        var log = new Log(writeToConsole: false);
        log.AddSink(lines.Add);
        var library = new ResourceLibrary(root, log);

        Assert.Null(library.LoadAnimatorController("Sets/broken"));
        // Asking again must give null again without a second line about the set; the count below
        // covers both loads.
        Assert.Null(library.LoadAnimatorController("Sets/broken"));

        // A missing frame picture logs its own line; the set's fault is logged once.
        var line = Assert.Single(lines, l => l.Contains("animation set", StringComparison.Ordinal));
        Assert.Contains("Sets/broken", line, StringComparison.Ordinal);
        Assert.Contains(fault, line, StringComparison.Ordinal);
    }

    private string Write(string path, string json)
    {
        // The path may hold a subfolder, as "Sets/broken" does, so the folder is created first.
        // The returned full path serves the direct reader; the library is given the name without
        // its extension.
        var file = Path.Combine(root, path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
        return file;
    }

    /// <summary>
    /// Sits on the same object as the animator and records the name of each event it receives, in
    /// order.
    /// </summary>
    private sealed class EventLog : Component, IAnimationEventReceiver
    {
        public List<string> Names { get; } = [];

        public void OnAnimationEvent(string name) => Names.Add(name);
    }
}
