/*
 * Takes the real scene through three states, zoomed out, shopping and zoomed in, and checks in
 * each that no two registered touch receivers share a senderHash.
 */
using Tidewater.Engine.UI;
using Tidewater.Game.Core;
using Tidewater.Game.SceneSetup;
using static Tidewater.Game.Core.GameStateManager;

namespace Tidewater.Game.Tests.Core;

public sealed class ReceiverHashTests
{
    [Fact]
    public void Every_registered_receiver_of_the_real_scene_has_a_hash_of_its_own()
    {
        using var host = GameHost.Launch();
        var player = new PlayerDriver(host);
        host.Step();
        AssertUnique(STATE.GAME_ZOOMED_OUT);

        player.EnterShop();
        AssertUnique(STATE.SHOP_SHOPPING);

        player.Back();
        player.Tap(host.Scene.Objects.Single(o => o.Name == HudSetup.zoomInName).GetComponent<RectTransform>()!);
        AssertUnique(STATE.GAME_ZOOMED_IN);
    }

    private static void AssertUnique(STATE state)
    {
        Assert.Equal(state, GameStateManager.instance.currentState);
        // Slots of touchReceivers can be null; they have no hash and are left out.
        var hashes = GameInput.instance.touchReceivers.Where(r => r != null).Select(r => r!.senderHash).ToList();
        // With no receivers the uniqueness check below would pass without testing anything.
        Assert.True(hashes.Count >= 4, $"{hashes.Count} receivers in {state}");
        Assert.Equal(hashes.Count, hashes.Distinct().Count());
        // The index must hold one entry per live receiver, neither fewer nor more.
        Assert.Equal(hashes.Count, GameInput.instance.senderToReceiverIndex.Count);
    }
}
