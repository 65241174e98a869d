/*
 * Drives the catch modal of the launched scene from the fishing view to its dismissal, checking
 * artwork, ribbon text, sounds, saved counts and the button. Open scripts the scene's random
 * numbers from drawFor before asking GameStateManager for the modal, so a test knows beforehand
 * which record will be caught. Time moves only when the host is stepped, so assertions made
 * straight after Open see the modal before its clips have run. Dismiss taps the button and waits
 * for the modal's object to go inactive, which the reopening test needs between its two catches.
 */
using Tidewater.Engine.Animation;
using Tidewater.Engine.Audio;
using Tidewater.Engine.Hosting;
using Tidewater.Engine.UI;
using Tidewater.Game.Core;
using Tidewater.Game.Fishing;
using Tidewater.Game.Model;
using Tidewater.Game.SceneSetup;
using static Tidewater.Game.Core.GameStateManager;
using static Tidewater.Game.Model.FISH_TYPE;

namespace Tidewater.Game.Tests.Fishing;

/// <summary>The catch reveal in the real scene, opened the way the fishing loop opens it.</summary>
public sealed class CatchRevealTests
{
    /// <summary>A rarity draw that lands in each band, and the record picked from the rarity's list.</summary>
    private static readonly Dictionary<FISH_TYPE, (int draw, int index)> drawFor = new()
    {
        [JUNK] = (2, 0),
        [COMMON] = (30, 1),
        [MAGIC] = (70, 1),
        [RARE] = (95, 1),
        [LEGENDARY] = (100, 0),
    };

    /// <summary>
    /// The ids follow from drawFor: index 1 in the common list is area_1_common_2, index 0 in the
    /// junk list is junk_1. Ribbon names are the record names in capitals, and only COMMON and
    /// MAGIC use white text.
    /// </summary>
    [Theory]
    [InlineData(JUNK, "junk_1", "OLD BOOT", false)]
    [InlineData(COMMON, "area_1_common_2", "GRUMPUS", true)]
    [InlineData(MAGIC, "area_1_magic_2", "TIGGUR", true)]
    [InlineData(RARE, "area_1_rare_2", "SEALIATHAN", false)]
    [InlineData(LEGENDARY, "area_1_legendary", "MYRGUSH", false)]
    public void Each_rarity_gets_its_sounds_rays_and_ribbon_colours(FISH_TYPE type, string id, string shownName, bool whiteText)
    {
        using var host = GameHost.Launch();
        var reveal = Open(host, type);
        var source = reveal.GetComponent<AudioSource>()!;
        var name = reveal.topRibbonTextView!;

        // The record is picked, logged and given its ribbon art during Open itself, while the name
        // is still blank so that it does not give the catch away.
        Assert.Equal(id, reveal.currentFish!.id);
        Assert.Contains($"Caught: {id} \"{reveal.currentFish.name}\" {type} in AREA1", host.LogLines);
        Assert.Equal("", name.Text);
        Assert.Equal($"Sprites/FishCaughtModal/Ribbons/Ribon_top_{type.ToString().ToLowerInvariant()}", reveal.topRibbonImageView!.Sprite!.Name);

        // The frame that switches the fish picture on must also have hidden the shadow and filled
        // in both ribbons, as no further step is made before these checks.
        host.StepUntil(() => reveal.fishImageView!.SceneObject.ActiveSelf);
        Assert.False(reveal.fishShadowImageView!.SceneObject.ActiveSelf);
        Assert.Equal(shownName, name.Text);
        Assert.Equal(shownName, reveal.botRibbonTextView!.Text);
        var ink = whiteText ? Engine.Color.White : Engine.Color.Black;
        Assert.Equal(ink, name.Color);
        Assert.Equal(ink, reveal.botRibbonTextView.Color);

        // Two seconds carry the reveal past its sounds, so the source's history can be searched
        // afterwards for what was played, when and how loudly.
        host.StepSeconds(2);
        var played = source.History.ConvertAll(record => record.Clip.Name);
        var slap = source.History.Find(record => record.Clip.Name.StartsWith("Sounds/Reveal/slap_", StringComparison.Ordinal));
        Assert.Equal(0.7f, slap.Volume, 3);
        Assert.Equal(0.7f, source.History.Single(record => record.Clip.Name == "Sounds/Reveal/falling").Volume, 3);
        // RARE and LEGENDARY get the choir and pulsing rays, the other three a hammer blow.
        var rare = type is RARE or LEGENDARY;
        Assert.Equal(rare, played.Contains("Sounds/Reveal/choir"));
        if (rare)
        {
            Assert.Equal(0.7f, source.History.Single(record => record.Clip.Name == "Sounds/Reveal/choir").Volume, 3);
        }

        Assert.Equal(rare, reveal.rayImageView!.SceneObject.ActiveInHierarchy);
        Assert.Equal(rare, reveal.GetComponent<ClipPlayer>()!.IsPlayingClip(FishCaughtModalController.rayPulseClip));
        var hammer = source.History.FindAll(record => record.Clip.Name.StartsWith("Sounds/Reveal/hammer_", StringComparison.Ordinal));
        if (rare)
        {
            // The two rare types end here, so the checks below run for JUNK, COMMON and MAGIC
            // only.
            Assert.Empty(hammer);
            return;
        }

        // The hammer is due 0.2 s after the slap but can only sound on a frame, so it may come up
        // to one frame late. The 1e-4 below the lower bound absorbs float rounding.
        var delay = Assert.Single(hammer).Time - slap.Time;
        Assert.InRange(delay, 0.2f - 1e-4f, 0.2f + HeadlessHost.FrameSeconds);
        Assert.Equal(0.6f, hammer[0].Volume, 3);
        Assert.DoesNotContain(host.LogLines, line => line.StartsWith("Resources:", StringComparison.Ordinal));
    }

    [Fact]
    public void The_catch_is_booked_and_saved_before_anything_is_shown()
    {
        using var host = GameHost.Launch();
        // A key that was never saved counts as 0, so the check below is for a rise of one and not
        // for a fixed total.
        var before = host.ReadSaved().GetValueOrDefault("FISH_TC_area_1_magic_2");

        var reveal = Open(host, MAGIC);

        Assert.Equal(STATE.FISH_MODAL, GameStateManager.instance.currentState);
        // Nothing has been stepped since Open, so the saved count, the inventory and the state
        // must all have changed inside showFishModal.
        Assert.Equal(before + 1, host.ReadSaved()["FISH_TC_area_1_magic_2"]);
        Assert.Equal(1, InventoryManager.instance.getItemForFish("area_1_magic_2").item!.numberOwned);
        Assert.False(reveal.fishImageView!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_button_shows_its_pressed_face_while_held_and_closes_only_when_the_clip_ends()
    {
        using var host = GameHost.Launch();
        var reveal = Open(host, COMMON);
        var dismissed = 0;
        GameStateManager.instance.onFishModalDismissedEvent.Subscribe(() => dismissed++);
        host.StepSeconds(1.5f);
        var button = reveal.thanksButton!;
        var face = button.GetComponent<UIImage>()!;
        var centre = button.RectTransform.ScreenPivot;

        Assert.Same(reveal.normalButtonSprite, face.Sprite);
        host.PointerDown(centre);
        host.Step();
        Assert.Same(reveal.pressedButtonSprite, face.Sprite);
        // Holding the button for half a second must neither dismiss the modal nor bring the normal
        // face back; only the release does that.
        host.StepSeconds(0.5f);
        Assert.Same(reveal.pressedButtonSprite, face.Sprite);
        host.PointerUp(centre);
        host.Step();
        Assert.Same(reveal.normalButtonSprite, face.Sprite);

        // Brackets the end of the dismiss clip, which runs from the release. This stops just short
        // of it, and the 0.1 s step further down crosses it.
        host.StepSeconds(RevealClips.dismissSeconds - 0.05f);
        Assert.Equal(STATE.FISH_MODAL, GameStateManager.instance.currentState);
        Assert.Equal(0, dismissed);

        host.StepSeconds(0.1f);
        Assert.Equal(STATE.GAME_ZOOMED_IN, GameStateManager.instance.currentState);
        Assert.Equal(1, dismissed);
        Assert.False(reveal.SceneObject.ActiveSelf);
        Assert.False(reveal.GetComponent<AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void Opening_again_resets_the_rays_the_fish_and_the_names()
    {
        using var host = GameHost.Launch();
        // LEGENDARY comes first because it turns the rays on, which the COMMON catch must then
        // find switched off.
        var reveal = Open(host, LEGENDARY);
        host.StepSeconds(2.5f);
        Assert.True(reveal.rayImageView!.SceneObject.ActiveSelf);
        Dismiss(host, reveal);

        // Both openings use the same controller in the scene, so reveal still refers to the modal
        // shown here.
        Open(host, COMMON);
        Assert.False(reveal.rayImageView.SceneObject.ActiveSelf);
        Assert.False(reveal.fishImageView!.SceneObject.ActiveSelf);
        Assert.Equal("", reveal.topRibbonTextView!.Text);
        Assert.Equal("", reveal.botRibbonTextView!.Text);

        host.StepSeconds(2.5f);
        Assert.Equal("GRUMPUS", reveal.topRibbonTextView.Text);
        Assert.True(reveal.fishImageView.SceneObject.ActiveSelf);
        Assert.False(reveal.rayImageView.SceneObject.ActiveSelf);
        // The second catch must not book the first one again.
        Assert.Equal(1, InventoryManager.instance.getItemForFish("area_1_legendary").item!.numberOwned);
    }

    [Fact]
    public void Empty_sound_lists_play_nothing_and_the_reveal_goes_on()
    {
        using var host = GameHost.Launch();
        var reveal = Modal(host);
        // JUNK would normally play both a slap and a hammer, so emptying the lists before opening
        // covers both choices from an empty list.
        reveal.fishSlapSounds.Clear();
        reveal.hammerSounds.Clear();

        Open(host, JUNK);
        host.StepSeconds(2);

        Assert.Equal("OLD BOOT", reveal.topRibbonTextView!.Text);
        Assert.DoesNotContain(reveal.GetComponent<AudioSource>()!.History, record => record.Clip.Name.Contains("slap") || record.Clip.Name.Contains("hammer"));
    }

    private static FishCaughtModalController Modal(HeadlessHost host) =>
        host.Scene.Find(FishingUiSetup.revealName)!.GetComponent<FishCaughtModalController>()!;

    /// <summary>From the fishing view, with the draw scripted to the rarity's band.</summary>
    private static FishCaughtModalController Open(HeadlessHost host, FISH_TYPE type)
    {
        GameHost.SetState(STATE.GAME_ZOOMED_IN);
        host.Step();
        // This must be set before showFishModal, which draws at once. MAGIC, for example, scripts
        // 70 for the rarity and 1 for the record, giving area_1_magic_2.
        host.Scene.Random.GeneratorFactory = () => new ScriptedGenerator(drawFor[type].draw, drawFor[type].index);
        GameStateManager.instance.showFishModal();
        return Modal(host);
    }

    private static void Dismiss(HeadlessHost host, FishCaughtModalController reveal)
    {
        // The tap only starts the dismissal; the object stays active until the clip has ended,
        // hence the wait.
        host.Tap(reveal.thanksButton!.RectTransform.ScreenPivot);
        host.StepUntil(() => !reveal.SceneObject.ActiveSelf);
    }
}
