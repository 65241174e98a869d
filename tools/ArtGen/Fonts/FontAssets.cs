/*
 * Packs both glyph sets into the given asset set under their own resource paths.
 */
namespace Tidewater.ArtGen.Fonts;

/// <summary>The game's two pixel fonts.</summary>
public static class FontAssets
{
    public static void AddAll(AssetSet set)
    {
        BitmapFontFile.Add(set, "Fonts/small", SmallGlyphs.Set);
        BitmapFontFile.Add(set, "Fonts/title", TitleGlyphs.Set);
    }
}
