/*
 * Lays each pose picture over its palette's close-up hull and collects the results in a Sheet,
 * with both palettes going through the same four directions. The pictures must already be in the
 * asset set.
 */
using Tidewater.ArtGen.Boat;
using Tidewater.ArtGen.Drawing;

namespace Tidewater.ArtGen.Preview;

/// <summary>Every fisher pose laid over the close-up hull, the way the game stacks them; left is the right pose mirrored.</summary>
public static class BoatPoseSheet
{
    /// <summary>
    /// The placeholder takes the direction, so fish_{0}_0 with right gives fish_right_0. The count
    /// also sets the sheet's columns, giving each direction a row of its own.
    /// </summary>
    private static readonly string[] Stems = ["fish_{0}_0", "fish_{0}_1", "throw_{0}_0", "throw_{0}_1", "throw_{0}_2", "throw_{0}_3", "hold_{0}_0", "hold_{0}_1"];

    public static Image Render(AssetSet set)
    {
        var sheet = new Sheet(columns: Stems.Length, cellWidth: FishingBoat.Size, cellHeight: FishingBoat.Size, zoom: 2);
        foreach (var pal in BoatPalette.Both)
        {
            var root = $"Sprites/Boat/{pal.Folder}";
            var hull = set.Image($"{root}/zoomed_boat");
            foreach (var (label, dir, mirrored) in new[] { ("FORWARD", "forward", false), ("BACK", "back", false), ("RIGHT", "right", false), ("LEFT", "right", true) })
                foreach (var stem in Stems)
                {
                    var name = string.Format(stem, dir);
                    var pose = set.Image($"{root}/{name}");
                    // The hull is used again for each pose, so drawing on it directly would leave
                    // earlier poses showing under later ones.
                    var composite = hull.Copy();
                    composite.Blit(mirrored ? pose.FlipH() : pose, 0, 0);
                    sheet.Add(composite, Rgba.Hex("#e8e8e8"), $"{pal.Folder.ToUpperInvariant()} {label}", mirrored ? name + " FLIPPED" : name);
                }
        }
        return sheet.Render("CLOSE-UP BOAT - EVERY POSE OVER THE HULL AT 2X - LEFT IS RIGHT MIRRORED");
    }
}
