/*
 * Pairs the full and small picture of each fish in one cell and hands it to a Sheet with its
 * rarity's color, name and id.
 */
using Tidewater.ArtGen.Drawing;
using Tidewater.ArtGen.Fish;

namespace Tidewater.ArtGen.Preview;

/// <summary>Every catch at full and small size, with its name and rarity.</summary>
public static class FishSheet
{
    public static Image Render(AssetSet set)
    {
        var sheet = new Sheet(columns: 5, cellWidth: 104, cellHeight: 64, zoom: 2);
        foreach (var fish in FishSprites.All)
        {
            // The full picture takes x 0 to 63 and the small one 70 to 101, inside the 104 wide
            // cell; y 16 centres 32 pixels within 64.
            var pair = new Image(104, 64);
            pair.Blit(set.Image($"Sprites/Fishes/{fish.Id}"), 0, 0);
            pair.Blit(set.Image($"Sprites/Fishes/{fish.Id}_small"), 70, 16);
            sheet.Add(pair, RarityColor(fish.Rarity), fish.Name.ToUpperInvariant(), $"{fish.Rarity} - {fish.Id}");
        }
        return sheet.Render("FISH - FULL 64 PX AND SMALL 32 PX - SHOWN AT 2X");
    }

    public static Rgba RarityColor(Rarity rarity) => rarity switch
    {
        Rarity.Junk => Rgba.Hex("#c8b8a0"),
        Rarity.Common => Rgba.Hex("#a8f0a0"),
        Rarity.Magic => Rgba.Hex("#d8a8ff"),
        Rarity.Rare => Rgba.Hex("#80d8ff"),
        _ => Rgba.Hex("#ffd040"),
    };
}
