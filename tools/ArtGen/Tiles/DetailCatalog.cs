/*
 * Defines which props each area has and turns them into numbered tiles. For supplies an ordered
 * list of designs, and IndexOf, Count and RenderTiles all walk that same list, giving each design
 * Cells * Cells consecutive indices. The order of the entries is therefore the tile numbering:
 * inserting, removing or resizing a prop shifts the index of those after it. RenderTiles draws a
 * prop whole and only then cuts it up.
 */
using Tidewater.ArtGen.Drawing;

namespace Tidewater.ArtGen.Tiles;

/// <summary>Each area's props in tile-index order; a two-cell prop takes four indices (row by row).</summary>
public static class DetailCatalog
{
    /// <summary>
    /// Any number other than 1 or 2 gets the reef list. Each list has twelve one-cell props and one
    /// two-cell tree in ninth place, so "big_tree" takes indices 8 to 11 in all three areas and the
    /// next prop starts at 12.
    /// </summary>
    public static IReadOnlyList<DetailDesign> For(Area area) => area.Number switch
    {
        1 =>
        [
            new("bush", false, Props.Bush),
            new("flowers", false, Props.Flowers),
            new("rock", false, Props.Rock),
            new("reeds", true, (p, d) => Props.Reeds(p, d, Rgba.Hex("#7a4a2a"))),
            new("lily", true, (p, d) => Props.LilyPad(p, d, false)),
            new("lily_flower", true, (p, d) => Props.LilyPad(p, d, true)),
            new("stump", false, Props.Stump),
            new("mushrooms", false, Props.Mushrooms),
            new("big_tree", 2, false, Props.BigTree),
            new("pine", false, (p, d) => Props.Pine(p, d, 8, 1)),
            new("log", false, Props.Log),
            new("water_rock", true, Props.WaterRock),
            new("tuft", false, Props.Tuft),
        ],
        2 =>
        [
            new("bush", false, Props.Bush),
            new("crystals", false, Props.IceCrystals),
            new("rock", false, Props.Rock),
            new("reeds", true, (p, d) => Props.Reeds(p, d, Rgba.Hex("#e4ecfc"))),
            new("floe", true, (p, d) => Props.IceFloe(p, d, false)),
            new("floe_big", true, (p, d) => Props.IceFloe(p, d, true)),
            new("stump", false, Props.Stump),
            new("lantern", false, Props.Lantern),
            new("big_tree", 2, false, Props.BigPine),
            new("pine", false, (p, d) => Props.Pine(p, d, 8, 1)),
            new("log", false, Props.Log),
            new("water_rock", true, Props.WaterRock),
            new("snowman", false, Props.Snowman),
        ],
        _ =>
        [
            new("bush", false, Props.Bush),
            new("flowers", false, Props.Flowers),
            new("rock", false, Props.Rock),
            new("seaweed", true, Props.Seaweed),
            new("coral", true, Props.BranchCoral),
            new("brain_coral", true, Props.BrainCoral),
            new("shell", false, Props.Shell),
            new("starfish", false, Props.Starfish),
            new("big_tree", 2, false, Props.Palm),
            new("fern", false, Props.Fern),
            new("log", false, Props.Log),
            new("water_rock", true, Props.WaterRock),
            new("tuft", false, Props.Tuft),
        ],
    };

    /// <summary>The first tile index of the prop named <paramref name="key"/>.</summary>
    public static int IndexOf(Area area, string key)
    {
        // Adds up the cells of the props passed on the way: "log" in area 1 comes after nine
        // single props and the four-cell tree, so its index is 13.
        var index = 0;
        foreach (var design in For(area))
        {
            if (design.Key == key) return index;
            index += design.Cells * design.Cells;
        }
        // An unknown key throws instead of returning a marker value, so callers need no check for
        // a missing prop.
        throw new ArgumentException($"Area {area.Number} has no prop '{key}'.", nameof(key));
    }

    /// <summary>
    /// Equals the length of the list from RenderTiles without drawing anything; 12 + 4 = 16 for
    /// each area.
    /// </summary>
    public static int Count(Area area) => For(area).Sum(d => d.Cells * d.Cells);

    /// <summary>Renders every prop and cuts it into cell-sized tiles, in index order.</summary>
    public static IReadOnlyList<Image> RenderTiles(Area area, int scale)
    {
        var palette = DetailPalette.For(area);
        var tiles = new List<Image>();
        foreach (var design in For(area))
        {
            // Side in pixels: a two-cell prop at scale 2 is 16 * 2 * 2 = 64, later cut into four
            // tiles of 32.
            var size = 16 * design.Cells * scale;
            var whole = new Image(size, size);
            design.Draw(new Painter(whole, scale), palette);
            // Outlined before cutting, so the line follows the whole prop and does not run along
            // the seams between its tiles.
            whole.Outline(palette.Outline);
            var cell = 16 * scale;
            // Rows are the outer loop, so the big tree's tiles come out top left, top right,
            // bottom left, bottom right.
            for (var cy = 0; cy < design.Cells; cy++)
                for (var cx = 0; cx < design.Cells; cx++)
                {
                    var tile = new Image(cell, cell);
                    tile.Blit(Crop(whole, cx * cell, cy * cell, cell), 0, 0);
                    tiles.Add(tile);
                }
        }
        return tiles;
    }

    /// <summary>
    /// Offsets and size are in pixels, and the square must lie inside the source; the caller's
    /// loops keep it there.
    /// </summary>
    private static Image Crop(Image src, int x0, int y0, int size)
    {
        var r = new Image(size, size);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
                r[x, y] = src[x0 + x, y0 + y];
        return r;
    }
}
