/*
 * Fills one AssetSet with the interface's images by passing it to each sprite group in turn, then
 * adds the shop goods and area icons directly. Icon names carry the area's number, so those
 * numbers must be distinct.
 */
using Tidewater.ArtGen.Tiles;

namespace Tidewater.ArtGen.Ui;

/// <summary>Every interface picture; drawn at one pixel per canvas unit.</summary>
public static class UiSprites
{
    public static void AddAll(AssetSet set)
    {
        HudSprites.AddAll(set);
        MeterSprites.AddAll(set);
        RevealSprites.AddAll(set);
        ScreenSprites.AddAll(set);
        FishdexSprites.AddAll(set);
        SettingsSprites.AddAll(set);
        set.AddImage("Sprites/Shop/Items/Bait_1", GoodsArt.Worms());
        set.AddImage("Sprites/Shop/Items/larva_2", GoodsArt.Larvae());
        set.AddImage("Sprites/Shop/Items/Hook_6", GoodsArt.Hooks());
        foreach (var area in Area.All)
            set.AddImage($"Sprites/Environment/area_{area.Number}_icon", GoodsArt.AreaIcon(area));
    }
}
