using System.Numerics;
using Tidewater.Engine;
using Tidewater.Engine.Hosting;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.UI;
using Tidewater.Game.Core;
using Tidewater.Game.Fishing;
using Tidewater.Game.Shop;
using Tidewater.Game.World;

namespace Tidewater.Game.Tests.Monkey;

/// <summary>Where a player would aim: the controls shown right now, and water some way off the boat.</summary>
internal sealed class MonkeyTargets(HeadlessHost host)
{
    private readonly List<Rect> rects = [];
    private readonly List<Vector3> shops = [];
    private PlayerController? boat;
    private FishingController? fishingController;

    /// <summary>A window pixel inside a shown button, cell or touch area, or null when none is shown.</summary>
    public Vector2? pickControl(Random random, (int width, int height) window)
    {
        collectControls();
        if (rects.Count == 0)
        {
            return null;
        }

        var rect = rects[random.Next(rects.Count)];
        var screen = new Vector2(rect.X + (float)random.NextDouble() * rect.Width, rect.Y + (float)random.NextDouble() * rect.Height);
        return toWindow(screen, window);
    }

    /// <summary>A window pixel on a world point 1.5 to 6 units from the boat, where a cast would go.</summary>
    public Vector2? pickWater(Random random, (int width, int height) window)
    {
        boat ??= host.Scene.Objects.Select(o => o.GetComponent<PlayerController>()).FirstOrDefault(p => p != null);
        if (boat == null || boat.IsDestroyed || host.Scene.Rendering.MainCamera == null)
        {
            return null;
        }

        var angle = random.NextDouble() * Math.Tau;
        var distance = 1.5 + random.NextDouble() * 4.5;
        var world = boat.Transform.Position + new Vector3((float)(Math.Cos(angle) * distance), (float)(Math.Sin(angle) * distance), 0);
        return toWindow(host.WorldToScreen(world), window);
    }

    /// <summary>A window pixel on a shop building or a shop door of the shown area, where docking and entering begin.</summary>
    public Vector2? pickShop(Random random, (int width, int height) window)
    {
        shops.Clear();
        foreach (var o in host.Scene.Objects)
        {
            if (o.ActiveInHierarchy && (o.GetComponent<MiniShopController>() != null || o.GetComponent<ShopInsideButton>() != null))
            {
                shops.Add(o.Transform.Position);
            }
        }

        if (shops.Count == 0 || host.Scene.Rendering.MainCamera == null)
        {
            return null;
        }

        var jitter = new Vector3((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f, 0);
        return toWindow(host.WorldToScreen(shops[random.Next(shops.Count)] + jitter), window);
    }

    /// <summary>Close-up, nothing in the water and no meter: a release on the water now is a cast.</summary>
    public bool isIdleForCast() => GameStateManager.instance.currentState == GameStateManager.STATE.GAME_ZOOMED_IN
        && fishing() is { bobber: null, hasTargetLocation: false } f && f.fishingMeter is { isTracking: false, isShowingReaction: false };

    public bool isFishHooked() => fishing() is { isOnHookedStage: true, hasInitiatedFishingMeter: false };

    public bool isMeterInBand() => fishing()?.fishingMeter is { isTracking: true } meter && meter.isPointerInArea();

    private FishingController? fishing() =>
        fishingController ??= host.Scene.Objects.Select(o => o.GetComponent<FishingController>()).FirstOrDefault(f => f != null);

    private static Vector2 toWindow(Vector2 screen, (int width, int height) window) =>
        ScreenLayout.ForWindow(window.width, window.height).ScreenToWindow(screen);

    private void collectControls()
    {
        rects.Clear();
        foreach (var o in host.Scene.Objects)
        {
            if (o.ActiveInHierarchy && o.GetComponent<UIPointerTarget>() is { IsActiveAndEnabled: true } target)
            {
                rects.Add(target.RectTransform.ScreenRect);
            }
        }

        if (host.Scene.Slots.Get<GameInput>() is not { IsDestroyed: false } input)
        {
            return;
        }

        foreach (var receiver in input.touchReceivers)
        {
            if (receiver?.activeArea is { IsActiveAndEnabled: true } area)
            {
                rects.Add(area.ScreenRect);
            }
        }
    }
}
