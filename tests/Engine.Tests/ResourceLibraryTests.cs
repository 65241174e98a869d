/*
 * Checks what ResourceLibrary hands out when a file is missing: a placeholder sprite or clip with
 * one log line per path, but null for an animator controller.
 */
using Tidewater.Engine.Diagnostics;
using Tidewater.Engine.Resources;

namespace Tidewater.Engine.Tests;

public sealed class ResourceLibraryTests
{
    [Fact]
    public void A_missing_resource_gives_a_placeholder_and_one_log_line_per_path()
    {
        var lines = new List<string>();
        var log = new Log(writeToConsole: false);
        log.AddSink(lines.Add);
        var library = new ResourceLibrary(Path.GetTempPath(), log);

        var first = library.LoadSprite("Sprites/Nowhere/nothing");
        var again = library.LoadSprite("Sprites/Nowhere/nothing");
        var sound = library.LoadAudioClip("Sounds/Nowhere/nothing");
        var escape = library.LoadSprite("../../etc/passwd");

        Assert.True(first.IsPlaceholder);
        // The placeholder is cached by path, which is also why the second load logs nothing.
        Assert.Same(first, again);
        Assert.True(escape.IsPlaceholder);
        Assert.True(sound.Length > 0);
        // Four loads, three lines: the repeated sprite adds none. The path that climbs out of the
        // folder is answered like a missing one.
        Assert.Equal(3, lines.Count);
        Assert.Contains("Sprites/Nowhere/nothing", lines[0], StringComparison.Ordinal);
        Assert.Null(library.LoadAnimatorController("AnimatorControllers/None"));
    }
}
