/*
 * Checks that a ZoomedSprite swaps its object's sprite and halves its scale while the game is in a
 * close-up state, and undoes both in an overview state. The test builds one object by hand, then
 * drives it only through state changes.
 */
using System.Numerics;
using Tidewater.Engine.Rendering;
using Tidewater.Game.World;
using static Tidewater.Game.Core.GameStateManager;

namespace Tidewater.Game.Tests.World;

public sealed class ZoomedSpriteTests : IDisposable
{
    private readonly ZoomFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void A_close_up_state_shows_the_close_up_sprite_at_half_the_start_scale()
    {
        var resources = fixture.Host.Scene.Resources;
        var far = resources.LoadSprite("Sprites/Shop/shop_building_area_1");
        var near = resources.LoadSprite("Sprites/Shop/shop_front_area_1");
        var shop = fixture.Host.Scene.CreateObject("Shop");
        shop.Transform.LocalScale = new Vector3(2, 2, 1);
        var renderer = shop.AddComponent<SpriteRenderer>();
        shop.AddComponent<ZoomedSprite>(z =>
        {
            z.zoomedOutSprite = far;
            z.zoomedInSprite = near;
        });
        Assert.Same(far, renderer.Sprite);

        foreach (var state in (STATE[])[STATE.GAME_ZOOMED_IN, STATE.FISH_MODAL, STATE.SHOP, STATE.SHOP_SHOPPING, STATE.SHOP_SELLING, STATE.TRANSITION, STATE.FISHDEX])
        {
            ZoomFixture.SetState(state);
            // Halved from the start scale on all three axes, (2, 2, 1) to (1, 1, 0.5), and not
            // again per state: seven halvings would leave x at 2/128.
            Assert.Equal(new Vector3(1, 1, 0.5f), shop.Transform.LocalScale);
            Assert.Same(near, renderer.Sprite);
        }

        ZoomFixture.SetState(STATE.INVENTORY);

        Assert.Equal(new Vector3(2, 2, 1), shop.Transform.LocalScale);
        Assert.Same(far, renderer.Sprite);
    }
}
