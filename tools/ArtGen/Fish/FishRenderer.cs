/*
 * Renders a design into one finished square picture at either size. The drawing runs anew at the
 * smaller scale instead of being shrunk from the full picture, then is copied in, outlined and
 * given its flourish. That order matters, because the glow starts from the pixels already painted
 * and must see the outline to begin outside it.
 */
using Tidewater.ArtGen.Drawing;

namespace Tidewater.ArtGen.Fish;

/// <summary>Turns a design into its full (64 px) and small (32 px) pictures, with the rarity's flourish.</summary>
public static class FishRenderer
{
    public const int FullSize = 64;
    public const int SmallSize = 32;

    public static Image Render(FishDesign design, bool small)
    {
        var size = small ? SmallSize : FullSize;
        var img = new Image(size, size);
        // Draw inset by a pixel so the outline always fits.
        var inner = new Image(size - 2, size - 2);
        // Drawings keep using 0 to 64 units, so the scale is 62 / 64 for the full picture and 30 /
        // 64 for the small one.
        design.Draw(new Painter(inner, (size - 2) / 64f));
        img.Blit(inner, 1, 1);
        img.Outline(design.Outline);
        Flourish(img, design.Rarity, small);
        return img;
    }

    private static void Flourish(Image img, Rarity rarity, bool small)
    {
        // Star positions are picture pixels, not design units. Small Magic pictures match no case
        // and stay plain.
        switch (rarity)
        {
            case Rarity.Magic when !small:
                Sparkle.Star(img, 6, 8, 2, Rgba.Hex("#b8f4ffd0"));
                Sparkle.Star(img, 57, 54, 2, Rgba.Hex("#b8f4ffd0"));
                break;
            case Rarity.Rare when !small:
                Sparkle.Star(img, 5, 7, 3, Rgba.Hex("#ffe070e0"));
                Sparkle.Star(img, 58, 10, 2, Rgba.Hex("#ffe070e0"));
                Sparkle.Star(img, 56, 56, 2, Rgba.Hex("#ffe070e0"));
                break;
            case Rarity.Rare:
                Sparkle.Star(img, 3, 3, 1, Rgba.Hex("#ffe070e0"));
                break;
            case Rarity.Legendary:
                // The glow comes first, since stars drawn before it would count as picture and
                // grow halos of their own.
                Sparkle.Glow(img, small ? 1 : 3, Rgba.Hex("#ffd040c0"));
                if (small)
                {
                    Sparkle.Star(img, 3, 3, 1, Rgba.Hex("#ffffff"));
                    break;
                }
                Sparkle.Star(img, 5, 6, 4, Rgba.Hex("#fff0a0"));
                Sparkle.Star(img, 58, 8, 3, Rgba.Hex("#fff0a0"));
                Sparkle.Star(img, 57, 57, 3, Rgba.Hex("#fff0a0"));
                Sparkle.Star(img, 6, 57, 2, Rgba.Hex("#fff0a0"));
                break;
        }
    }
}
