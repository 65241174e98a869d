/*
 * Follows a cast from the release of the pointer to the hooked fish. The direction rule is tested
 * on bare vectors; the other tests drive a running game through FishingFixture, where ZoomIn opens
 * the close-up and TapFromBoat releases at an offset from the boat. What they check is then read
 * from the fishing controller, the player and the scene's objects. A power-up has to be bought
 * before the throw, because the throw fixes the bite figures.
 */
using System.Numerics;
using Tidewater.Game.Core;
using Tidewater.Game.Dialogs;
using Tidewater.Game.Fishing;
using Tidewater.Game.Model;
using Tidewater.PlaySteps;

namespace Tidewater.Game.Tests.Fishing;

/// <summary>Where a release throws, when it throws nothing, and how long fish take to bite.</summary>
public sealed class AimAndBiteTests
{
    /// <summary>
    /// The numbers are offsets from a boat at (1, 1). With (2, 2) both sides are equal and RIGHT
    /// wins; with (0.5, -3) the vertical part is larger, so it is BACK. The release lies one unit
    /// deeper than the boat, which must not sway the choice.
    /// </summary>
    [Theory]
    [InlineData(2, 2, DIRECTION.RIGHT)]
    [InlineData(2, -2, DIRECTION.RIGHT)]
    [InlineData(-2, 2, DIRECTION.LEFT)]
    [InlineData(-2, -2, DIRECTION.LEFT)]
    [InlineData(0.5f, -3, DIRECTION.BACK)]
    [InlineData(-0.5f, 3, DIRECTION.FORWARD)]
    [InlineData(3, 0, DIRECTION.RIGHT)]
    [InlineData(-3, 0.1f, DIRECTION.LEFT)]
    public void Releases_pick_the_nearest_side_and_exact_diagonals_go_sideways(float x, float y, DIRECTION expected) =>
        Assert.Equal(expected, FishingController.getDirectionFrom(new Vector3(1, 1, 0), new Vector3(1 + x, 1 + y, 1)));

    [Theory]
    [InlineData(-2, 2, DIRECTION.LEFT)]
    [InlineData(0.5f, -3, DIRECTION.BACK)]
    public void A_throw_turns_the_boat_and_starts_the_bobber_behind_it(float x, float y, DIRECTION direction)
    {
        using var f = new FishingFixture().ZoomIn();
        f.TapFromBoat(new Vector3(x, y, 0));

        Assert.Equal(direction == DIRECTION.LEFT, f.Player.isFishingLeft);
        Assert.Equal(direction == DIRECTION.BACK, f.Player.isFishingBack);
        Assert.True(f.Player.hasThrownBobber);
        // Two units from the boat, on the side away from the throw.
        var back = f.BoatPosition - FishingController.getVectorFromDirection(direction) * 2;
        Assert.Equal(back, f.Fishing.bobber!.Transform.Position, new Vector3Near(1e-4f));
        Assert.Equal(f.Fishing.targetLocation, f.Fishing.currentTarget!.Transform.Position);
    }

    [Theory]
    [InlineData(false, "fishingTooCloseTexts")]
    [InlineData(true, "inventoryFullTexts")]
    public void A_release_too_close_or_with_a_full_inventory_throws_nothing_and_says_why(bool fullInventory, string list)
    {
        using var f = new FishingFixture().ZoomIn();
        // Runs only in the full-inventory case and fills up to the limit, whatever the game starts
        // with.
        while (fullInventory && InventoryManager.instance.items.Count < InventoryManager.INVENTORY_LIMIT)
        {
            InventoryManager.instance.items.Add(new Item { type = Item.TYPE.FISH });
        }

        // 1.4 units from the boat with the aim's depth of 1 counted.
        var flat = MathF.Sqrt(1.4f * 1.4f - 1);
        // The flat offset is the root of 1.96 - 1, about 0.98. Both cases use this same short
        // release, so with a full inventory both reasons to refuse hold, and the inventory's line
        // must win.
        f.TapFromBoat(new Vector3(flat, 0, 0));

        var lines = list == "inventoryFullTexts" ? DialogManager.instance.inventoryFullTexts : DialogManager.instance.fishingTooCloseTexts;
        // Any line of the list will do, so the test does not depend on which one is picked.
        Assert.Contains(FishingFixture.DialogText, lines);
        Assert.False(f.Fishing.hasTargetLocation);
        Assert.Null(f.Fishing.bobber);
        Assert.False(f.Player.hasThrownBobber);
    }

    [Theory]
    [InlineData(false, 2f, 4f, 0.3f, 4)]
    [InlineData(true, 1.5f, 2.5f, 0.5f, 3)]
    public void The_hook_power_up_at_the_throw_sets_the_bite_and_the_sure_hook_comes_after_the_most_nibbles(
        bool hooks, float from, float to, float dropRate, int maxNibbles)
    {
        // The coins pay for the hooks; the other case needs no saved values.
        using var f = new FishingFixture(hooks ? [(SaveKeys.PLAYER_COINS, 1000)] : []);
        if (hooks)
        {
            var player = new PlayerDriver(f.Host);
            player.EnterShop();
            player.Buy(Item.TYPE.HOOKS);
            // Out of the shop, and away from it, where zooming in does not dock again.
            player.Back();
            player.Play(PlayerSteps.Row(new Vector2(0, -1), 1.5f));
        }

        f.ZoomIn();
        // Open water behind the boat, the shore or the building ahead.
        f.TapFromBoat(new Vector3(0, -4, 0));
        var fishing = f.Fishing;
        Assert.Equal((from, to, dropRate, maxNibbles), (fishing.fishingEventDelayFrom, fishing.fishingEventDelayTo, fishing.fishingDropRate, fishing.fishingMaxNibbles));

        // No roll hooks now, so only the sure hook can end the nibbles.
        fishing.fishingDropRate = -1;
        f.Host.StepUntil(() => fishing.isInFishingPhase);
        var landed = f.Host.Scene.Time.Time;
        var nibbles = new List<float>();
        // The counter is compared around each single step, so a nibble's time is known to within a
        // frame.
        while (!fishing.isOnHookedStage)
        {
            var before = fishing.fishingNibblesSinceStart;
            f.Host.Step();
            if (fishing.fishingNibblesSinceStart > before)
            {
                nibbles.Add(f.Host.Scene.Time.Time);
            }
        }

        Assert.Equal(maxNibbles, nibbles.Count);
        // The first nibble comes a second later than the plain delay: 3 to 5 s after landing
        // without hooks, 2.5 to 3.5 s with them. The 1/30 s allows for two frames.
        Assert.InRange(nibbles[0] - landed, from + 1, to + 1 + 1 / 30f);
        // Each nibble is paired with the next, and these gaps have no extra second: 2 to 4 s
        // without hooks.
        Assert.All(nibbles.Zip(nibbles.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, from, to + 1 / 30f));
    }

    [Fact]
    public void The_float_sound_puts_a_ripple_just_below_the_bobber_and_none_without_one()
    {
        using var f = new FishingFixture().ZoomIn();
        // The water can have ripples of its own, so the count is compared with this one, not with
        // zero.
        var ripplesBefore = Ripples(f).Count;
        f.Player.playFloatSound();
        Assert.Equal(ripplesBefore, Ripples(f).Count);

        f.TapFromBoat(new Vector3(0, 4, 0));
        f.Host.StepUntil(() => f.Fishing.isInFishingPhase);
        // No step runs between this reading and the sound, so the bobber cannot drift away from
        // the expected place.
        var below = f.Fishing.bobber!.Transform.Position - new Vector3(0, BobberController.rippleDrop, 0);
        f.Player.playFloatSound();

        // Placed among the area's ripples, whose scale the close-up doubles: equal within rounding.
        Assert.Contains(Ripples(f), ripple => Vector3.Distance(ripple, below) < 1e-4f);
    }

    /// <summary>
    /// Searches the scene anew on each call and leaves out ripples that are hidden or destroyed.
    /// </summary>
    private static List<Vector3> Ripples(FishingFixture f) =>
        f.Host.Scene.Objects.Where(o => o.Name == "Ripple" && o.ActiveInHierarchy && !o.IsDestroyed).Select(o => o.Transform.Position).ToList();
}
