/*
 * Paints the map's tiles, then marks its objects over them, then adds the shop, the boat and a
 * caption. The order matters, since each step draws over the last. A map must hold a shop and a
 * boat_start object, because First throws when there is none.
 */
using Tidewater.ArtGen.Drawing;
using Tidewater.ArtGen.Maps;

namespace Tidewater.ArtGen.Preview;

/// <summary>A whole map at overview scale, with its objects marked: shore boxes, shop, start, wave and ripple spots.</summary>
public static class MapSheet
{
    public static Image Render(AssetSet set, AreaMap map)
    {
        // At this scale a cell is 16 pixels, the size of the map's own tiles, so object positions
        // serve as picture positions without scaling.
        var img = MapPainter.Paint(set, map.Area, map.Layout, closeUp: false);
        foreach (var o in map.Objects.Where(o => !o.IsPoint))
            img.StrokeRect((int)o.X, (int)o.Y, (int)o.Width, (int)o.Height, Rgba.Hex("#ff304060"));
        foreach (var o in map.Objects.Where(o => o.IsPoint))
        {
            // Colors go by object name, and a name not listed here gets the cyan that the caption
            // gives to ripples.
            var color = o.Name switch
            {
                "shop" => Rgba.Hex("#ff3030"),
                "boat_start" => Rgba.Hex("#ffff40"),
                "shop_dock" => Rgba.Hex("#ff9030"),
                "wave_spawn" => Rgba.Hex("#ffffff"),
                _ => Rgba.Hex("#60ffff"),
            };
            // Reaches 3 pixels to each side of the point, so the 7 pixel square has it at its
            // centre.
            img.StrokeRect((int)o.X - 3, (int)o.Y - 3, 7, 7, color);
        }
        int x = (int)map.Objects.First(o => o.Name == "shop").X, y = (int)map.Objects.First(o => o.Name == "shop").Y;
        img.Blit(set.Image($"Sprites/Shop/shop_building_area_{map.Area.Number}"), x - 24, y - 24);
        img.Blit(set.Image("Sprites/Shop/shop_label"), x - 17, y - 38);
        var start = map.Objects.First(o => o.Name == "boat_start");
        img.Blit(set.Image($"Sprites/Boat/{(map.Area.Number == 2 ? "Light" : "Dark")}/idle_0"), (int)start.X - 16, (int)start.Y - 16);
        var caption = $"AREA {map.Area.Number} {map.Area.Title} - {map.Layout.Width}x{map.Layout.Height} CELLS - RED BOXES SHORE - WHITE WAVES - CYAN RIPPLES";
        img.FillRect(0, 0, PixelFont.Measure(caption) + 8, 11, Rgba.Hex("#000000a0"));
        PixelFont.Draw(img, 4, 3, caption, Rgba.Hex("#ffffff"));
        return img;
    }
}
