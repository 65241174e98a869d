/*
 * Puts a PictureSheet of the reveal's pictures on top and adds one row per rarity below it, with a
 * top ribbon bearing a fish's name and a bottom ribbon bearing the rarity. Rows follow the order
 * of the Rarity values, so a new value adds a row and needs both its ribbon pictures and at least
 * one fish.
 */
using Tidewater.ArtGen.Drawing;
using Tidewater.ArtGen.Fish;
using Tidewater.ArtGen.Fonts;
using Tidewater.ArtGen.Ui;

namespace Tidewater.ArtGen.Preview;

/// <summary>The reveal's pictures, then each rarity's ribbons at 2x with a name written across them the way the reveal does.</summary>
public static class RevealSheet
{
    private const int Zoom = 2;

    public static Image Render(AssetSet set)
    {
        var pictures = PictureSheet.Render(set, "CATCH REVEAL AT 1X", 1, 6, "Sprites/FishCaughtModal/");
        var rarities = Enum.GetValues<Rarity>();
        const int rowHeight = 28 * Zoom + 8;
        // The 24 covers three gaps of 8, left of, between and right of the ribbons, for a least
        // width of 336 + 256 + 24 = 616. The 14 leaves room for the heading line.
        var sheet = new Image(Math.Max(pictures.Width, 168 * Zoom + 128 * Zoom + 24), pictures.Height + 14 + rarities.Length * rowHeight);
        sheet.Fill(Rgba.Hex("#3a3f4a"));
        sheet.Blit(pictures, 0, 0);
        PixelFont.Draw(sheet, 6, pictures.Height + 2, "RIBBONS AT 2X WITH THE NAME IN THE TITLE FONT, WHITE ON COMMON AND MAGIC, BLACK ON THE REST", Rgba.Hex("#ffffff"));
        for (var i = 0; i < rarities.Length; i++)
        {
            var rarity = rarities[i];
            var name = rarity.ToString().ToLowerInvariant();
            var ink = RevealSprites.WhiteText(rarity) ? Rgba.Hex("#ffffff") : Rgba.Hex("#000000");
            var y = pictures.Height + 14 + i * rowHeight;
            var top = Labelled(set.Image($"Sprites/FishCaughtModal/Ribbons/Ribon_top_{name}"), FishSprites.All.First(f => f.Rarity == rarity).Name, ink);
            var bottom = Labelled(set.Image($"Sprites/FishCaughtModal/Ribbons/Ribon_bot_{name}"), rarity.ToString(), ink);
            sheet.Blit(top, 8, y);
            // Centres the bottom ribbon on the height of the top one beside it.
            sheet.Blit(bottom, 16 + top.Width, y + (top.Height - bottom.Height) / 2);
        }
        return sheet;
    }

    // One font pixel per ribbon pixel, centred on the capitals as the game centres a text.
    private static Image Labelled(Image ribbon, string text, Rgba ink)
    {
        var img = ribbon.Scaled(Zoom);
        var font = TitleGlyphs.Set;
        var label = text.ToUpperInvariant();
        // Measure and Baseline count font pixels, so both are scaled before centring: a 60 pixel
        // text on a 336 pixel ribbon starts at (336 - 120) / 2 = 108. Using Baseline as the height
        // leaves the space below the capitals out of the sum.
        font.Draw(img, (img.Width - font.Measure(label) * Zoom) / 2, (img.Height - font.Baseline * Zoom) / 2, label, ink, Zoom);
        return img;
    }
}
