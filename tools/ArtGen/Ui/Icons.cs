/*
 * Draws the small symbols used on buttons, badges, meters and counters, at whatever pixel size the
 * caller asks for. Draw makes a square canvas, runs the painting recipe and then outlines the
 * result. Most recipes place their shapes on a fixed design grid of 12, 16, 20 or 32 units and
 * multiply by s to reach the real size; the coins and arrows work from size directly. Because the
 * outline is already part of the picture, callers can place an icon on top of a finished, outlined
 * background.
 */
using Tidewater.ArtGen.Drawing;

namespace Tidewater.ArtGen.Ui;

/// <summary>Small pictograms; each comes with its own outline.</summary>
public static class Icons
{
    private static Image Draw(int size, Action<Painter> draw, bool outline = true)
    {
        var img = new Image(size, size);
        draw(new Painter(img, 1));
        if (outline) img.Outline(UiKit.Ink);
        return img;
    }

    public static Image Coin(int size) => Draw(size, p =>
    {
        // The radius stops one pixel short of the edge to leave room for the outline: size 12
        // gives centre 6 and radius 5.
        float c = size / 2f, r = size / 2f - 1;
        p.Fill(Shapes.Circle(c, c, r), UiKit.Gold, Painter.Round(c, c, r));
        // An engraved ring one pixel wide at any size; for size 12 it runs from radius 1.75 to
        // 2.75.
        p.Fill(Shapes.Circle(c, c, r * 0.55f).Minus(Shapes.Circle(c, c, r * 0.55f - 1)), [UiKit.Gold[3]]);
        p.Dot(c - r * 0.4f, c - r * 0.45f, 0.6f, Rgba.Hex("#ffffff"));
    });

    /// <summary>A coin seen at an angle, for the spinning particle.</summary>
    public static Image CoinTurn(int size, float squash) => Draw(size, p =>
    {
        float c = size / 2f, r = size / 2f - 1;
        // Only the width is squashed. At size 8 the radius is 3, so a squash of 0.15 would give
        // 0.45; the floor of 0.6 keeps the edge-on coin from vanishing.
        p.Fill(Shapes.Ellipse(c, c, MathF.Max(0.6f, r * squash), r), UiKit.Gold, Painter.Round(c, c, r));
        p.Dot(c - r * squash * 0.3f, c - r * 0.4f, 0.5f, Rgba.Hex("#ffffff"));
    });

    public static Image ArrowLeft(int size) => Draw(size, p =>
    {
        float c = size / 2f;
        // The shaft begins one pixel inside the head so that no gap opens between them. Its
        // thickness is 0.32 of the size, or 3.2 px at size 10.
        p.Fill(Shapes.Union(Shapes.Polygon((2, c), (c, 2), (c, size - 2)), Shapes.Box(c - 1, c - size * 0.16f, size - 2, c + size * 0.16f, 1)), Ramp.Hex("#ffffff", "#e8eef8"), Painter.Vertical(0, size));
    });

    /// <summary>
    /// Mirrors the finished picture, so any change to ArrowLeft changes both directions.
    /// </summary>
    public static Image ArrowRight(int size) => ArrowLeft(size).FlipH();

    public static Image Magnifier(int size) => Draw(size, p =>
    {
        float s = size / 20f;
        // The handle comes first so that the rim hides its inner end; the glass and the plus sign
        // follow on top.
        p.Fill(Shapes.Capsule(12 * s, 12 * s, 17 * s, 17 * s, 1.8f * s), UiKit.Wood, Painter.Vertical(10 * s, 18 * s));
        p.Fill(Shapes.Circle(8.5f * s, 8.5f * s, 6.5f * s), Ramp.Hex("#ffffff", "#e8eef8"));
        p.Fill(Shapes.Circle(8.5f * s, 8.5f * s, 4.8f * s), Ramp.Hex("#c8f0ff", "#88c8f0", "#5aa0d8"), Painter.Round(8.5f * s, 8.5f * s, 5 * s));
        p.Fill(Shapes.Union(Shapes.Box(7.7f * s, 5.5f * s, 9.3f * s, 11.5f * s), Shapes.Box(5.5f * s, 7.7f * s, 11.5f * s, 9.3f * s)), [Rgba.Hex("#ffffff")]);
    });

    public static Image Bag(int size) => Draw(size, p =>
    {
        float s = size / 20f;
        // The cut-out is thinner and half a unit lower, which leaves a strap that is thickest at
        // the top. The body painted next covers the strap below y 7.
        p.Fill(Shapes.Capsule(7 * s, 6 * s, 13 * s, 6 * s, 2.2f * s).Minus(Shapes.Capsule(7 * s, 6.5f * s, 13 * s, 6.5f * s, 1.1f * s)), UiKit.Wood);
        p.Fill(Shapes.Box(3 * s, 7 * s, 17 * s, 18 * s, 3 * s), Ramp.Hex("#e8c890", "#c8a060", "#a07840", "#7a5830"), Painter.Vertical(7 * s, 18 * s));
        // The seam is limited to pixels already painted, so it must come after the body.
        p.Fill(Shapes.Box(3 * s, 10 * s, 17 * s, 11.5f * s), [Rgba.Hex("#7a5830")], onlyOverPaint: true);
        p.Fill(Shapes.Box(8.5f * s, 9 * s, 11.5f * s, 12.5f * s, 0.5f), UiKit.Gold);
    });

    public static Image Check(int size) => Draw(size, p =>
    {
        float s = size / 12f;
        // Both strokes share the point (5, 9), which forms the corner of the tick.
        p.Fill(Shapes.Union(Shapes.Capsule(2.5f * s, 6.5f * s, 5 * s, 9 * s, 1.2f * s), Shapes.Capsule(5 * s, 9 * s, 9.5f * s, 3 * s, 1.2f * s)), Ramp.Hex("#c8ffb0", "#6ad05a", "#3a9a3a"), Painter.Vertical(2 * s, 10 * s));
    });

    public static Image Cross(int size) => Draw(size, p =>
    {
        float s = size / 12f;
        p.Fill(Shapes.Union(Shapes.Capsule(3 * s, 3 * s, 9 * s, 9 * s, 1.3f * s), Shapes.Capsule(9 * s, 3 * s, 3 * s, 9 * s, 1.3f * s)), UiKit.Red, Painter.Vertical(2 * s, 10 * s));
    });

    public static Image Lock(int size) => Draw(size, p =>
    {
        float s = size / 16f;
        // The hole is set half a unit lower than the bar around it, making the shackle about 2.1
        // units thick on top and 1.6 at the sides. The body hides its lower part.
        p.Fill(Shapes.Capsule(6 * s, 5 * s, 10 * s, 5 * s, 3.4f * s).Minus(Shapes.Capsule(6 * s, 5.5f * s, 10 * s, 5.5f * s, 1.8f * s)), UiKit.Slate, Painter.Vertical(1 * s, 8 * s));
        p.Fill(Shapes.Box(3 * s, 7 * s, 13 * s, 15 * s, 1.5f * s), UiKit.Gold, Painter.Vertical(7 * s, 15 * s));
        // A round hole and a slot starting at its centre merge into one keyhole.
        p.Fill(Shapes.Union(Shapes.Circle(8 * s, 10 * s, 1.4f * s), Shapes.Box(7.4f * s, 10 * s, 8.6f * s, 13 * s)), [UiKit.Gold[3].Shade(0.4f)]);
    });

    public static Image Book(int size) => Draw(size, p =>
    {
        float s = size / 32f;
        // The page block extends two units past the cover on the right and one below, so those
        // edges show once the cover is painted over it.
        p.Fill(Shapes.Box(6 * s, 5 * s, 27 * s, 28 * s, 2 * s), Ramp.Hex("#fff6e0", "#e8d8b0"), Painter.Vertical(5 * s, 28 * s));
        var cover = Shapes.Box(4 * s, 3 * s, 25 * s, 27 * s, 2 * s);
        p.Fill(cover, UiKit.Teal, Painter.Round(12 * s, 12 * s, 16 * s));
        // The spine skips the first two teal colours to look darker than the cover, so that ramp
        // needs at least three entries.
        p.Fill(Shapes.Box(4 * s, 3 * s, 8 * s, 27 * s, 2 * s), UiKit.Teal.Skip(2).ToArray(), Painter.Vertical(3 * s, 27 * s));
        var fish = Shapes.Union(Shapes.Ellipse(17 * s, 14 * s, 5 * s, 3.2f * s), Shapes.Polygon((12.5f * s, 14 * s), (9.5f * s, 11 * s), (9.5f * s, 17 * s)));
        p.Fill(fish, UiKit.Gold, Painter.Vertical(10 * s, 18 * s));
        p.Dot(19.5f * s, 13.3f * s, 0.6f, UiKit.Ink);
        p.Fill(Shapes.Box(10 * s, 20.5f * s, 22 * s, 22 * s), UiKit.Gold);
        // A bookmark hanging from y 24 to 31, past the cover's end at 27, with a triangle cut out
        // of its lower end.
        p.Fill(Shapes.Box(21 * s, 24 * s, 23.5f * s, 31 * s).Minus(Shapes.Polygon((21 * s, 31 * s), (22.25f * s, 29 * s), (23.5f * s, 31 * s))), UiKit.Red);
    });
}
