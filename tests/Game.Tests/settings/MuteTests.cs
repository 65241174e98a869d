using Tidewater.Engine.Audio;
using Tidewater.Engine.Hosting;
using Tidewater.Engine.UI;
using Tidewater.Game.SceneSetup;
using Tidewater.Game.Settings;

namespace Tidewater.Game.Tests.Settings;

/// <summary>The mute key and the settings panel's mute switch, heard on a recording device and kept in the preferences.</summary>
public sealed class MuteTests
{
    private readonly RecordingAudioDevice device = new();

    [Theory]
    [InlineData(null)]
    // The settings panel and pause hide every other key from the game under them.
    [InlineData("o")]
    [InlineData("p")]
    public void M_mutes_and_unmutes_on_every_screen_and_the_mark_shows_which_way(string? opener)
    {
        using var host = GameLaunch.Headless(keepsPreferences: true, audio: device);
        host.StepFrames(10);
        var ambience = Ambience(host);
        if (opener != null)
        {
            Press(host, opener);
        }

        Press(host, "m");
        Assert.True(host.Scene.Mixer.Muted);
        Assert.Equal(0, device.Volumes[ambience]);
        Assert.Equal("Sprites/UI/Settings/muted", ShownMark(host));
        Assert.Contains("\"muted\": true", File.ReadAllText(host.PreferencesFile), StringComparison.Ordinal);

        Press(host, "m");
        Assert.False(host.Scene.Mixer.Muted);
        Assert.Equal(ambience.EffectiveVolume, device.Volumes[ambience], 3);
        Assert.Equal("Sprites/UI/Settings/sound_on", ShownMark(host));
        Assert.Equal([MuteController.mutedLine, MuteController.soundOnLine], host.LogLines.Where(l => l.StartsWith("Sound ", StringComparison.Ordinal)));
        Assert.Contains("\"muted\": false", File.ReadAllText(host.PreferencesFile), StringComparison.Ordinal);
    }

    [Fact]
    public void The_choice_comes_back_on_the_next_launch_and_the_panel_switch_turns_it_the_same_way()
    {
        using var host = GameLaunch.Headless(keepsPreferences: true, audio: device);
        host.StepFrames(2);
        Press(host, "m");

        host.Restart();
        // In force from the build, before the first frame plays a sound.
        Assert.True(host.Scene.Mixer.Muted);
        host.StepFrames(2);
        Assert.Equal(0, device.Volumes[Ambience(host)]);
        // A launch that starts muted says so for a moment.
        Assert.Equal("Sprites/UI/Settings/muted", ShownMark(host));
        host.StepSeconds(2);
        Assert.Null(ShownMark(host));

        // The settings panel's fifth row, after the four volumes.
        Press(host, "o");
        for (var i = 0; i < SettingsSetup.Volumes.Length; i++)
        {
            Press(host, "down");
        }

        Press(host, "enter");
        Assert.False(host.Scene.Mixer.Muted);
        host.Restart();
        Assert.False(host.Scene.Mixer.Muted);
    }

    private static AudioSource Ambience(HeadlessHost host) =>
        host.Scene.Objects.SelectMany(o => o.Components.OfType<AudioSource>()).First(s => s.IsActiveAndEnabled && s.Bus == AudioBus.Ambience);

    /// <summary>The picture of the speaker mark on show, or null while it is hidden.</summary>
    private static string? ShownMark(HeadlessHost host)
    {
        var mark = host.Scene.Find("MuteMark")!;
        return mark.ActiveInHierarchy ? mark.GetComponent<UIImage>()!.Sprite?.Name : null;
    }

    private static void Press(HeadlessHost host, string key)
    {
        host.Scene.Input.PressKey(key);
        host.Step();
        host.Scene.Input.ReleaseKey(key);
        host.Step();
    }
}
