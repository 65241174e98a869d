/*
 * Names and registers the world's sprites, calling the drawing classes once per animation frame or
 * area and adding each result to the given set. The loop bounds here decide which frame numbers
 * those drawing methods receive.
 */
namespace Tidewater.ArtGen.World;

/// <summary>Sprites that live in the world: fishing gear, water effects and the shop.</summary>
public static class WorldSprites
{
    public static void AddAll(AssetSet set)
    {
        set.AddImage("Sprites/Fishing/bobber_float_0", FishingSprites.Bobber(0, 0, 1));
        set.AddImage("Sprites/Fishing/bobber_float_1", FishingSprites.Bobber(0, 1, 0));
        set.AddImage("Sprites/Fishing/bobber_nibble_0", FishingSprites.Bobber(0.4f, 0, 1));
        set.AddImage("Sprites/Fishing/bobber_nibble_1", FishingSprites.Bobber(0.8f, 0, 2));
        set.AddImage("Sprites/Fishing/bobber_nibble_2", FishingSprites.Bobber(0.2f, 0, 1));
        for (var i = 0; i < 3; i++) set.AddImage($"Sprites/Fishing/bobber_under_{i}", FishingSprites.Bubbles(i));
        for (var i = 0; i < 2; i++) set.AddImage($"Sprites/Fishing/target_{i}", FishingSprites.Target(i));
        // Splash and Ripple divide the frame by 3, so four frames take their progress from 0 to
        // exactly 1; a different count needs a new divisor there.
        for (var i = 0; i < 4; i++) set.AddImage($"Sprites/Fishing/splash_{i}", FishingSprites.Splash(i));
        for (var i = 0; i < 3; i++) set.AddImage($"Sprites/Water/wave_{i}", WaterEffects.Wave(i));
        for (var i = 0; i < 4; i++) set.AddImage($"Sprites/Water/ripple_{i}", WaterEffects.Ripple(i));
        // Areas count from 1, matching the cases in ShopArt.Roof.
        for (var area = 1; area <= 3; area++)
        {
            set.AddImage($"Sprites/Shop/shop_building_area_{area}", ShopArt.Building(area));
            set.AddImage($"Sprites/Shop/shop_front_area_{area}", ShopArt.Front(area));
        }
        set.AddImage("Sprites/Shop/shop_label", ShopArt.Label());
        for (var i = 0; i < 2; i++) set.AddImage($"Sprites/Shop/shop_entrance_{i}", ShopArt.Entrance(i));
    }
}
