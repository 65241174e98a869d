/*
 * Supplies the palettes and face-drawing routines that interface sprites share. Ramps run from
 * light to dark, and the drawing code relies on that: index 0 serves as highlight, the last entry
 * as deepest shade. Panel, Button and RoundButton each paint a new image from the back layer
 * forward and outline it last, so the ink follows the finished silhouette. WithIcon then puts an
 * icon on such a face, and must get the same pressed value the face was drawn with.
 */
using Tidewater.ArtGen.Drawing;

namespace Tidewater.ArtGen.Ui;

/// <summary>The interface's shared look: cream paper on driftwood, with a dark ink outline.</summary>
public static class UiKit
{
    public static readonly Rgba Ink = Rgba.Hex("#241c2c");
    public static readonly Rgba[] Paper = Ramp.Hex("#fff6e0", "#f4e6c4", "#e0cca0");
    public static readonly Rgba[] Wood = Ramp.Hex("#c8905a", "#a0683e", "#7a4a2c", "#5a3420");
    public static readonly Rgba[] Teal = Ramp.Hex("#7ae0c8", "#3cb8a0", "#248a7a", "#18604e");
    public static readonly Rgba[] Red = Ramp.Hex("#ff9a7a", "#e85a4a", "#b83a36", "#80262a");
    public static readonly Rgba[] Gold = Ramp.Hex("#fff4a0", "#ffd040", "#e0a020", "#a86a14");
    public static readonly Rgba[] Blue = Ramp.Hex("#9ad0ff", "#5a9ae8", "#3a6ac0", "#2a4488");
    public static readonly Rgba[] Slate = Ramp.Hex("#8a94b0", "#5e6888", "#424a66", "#2c3248");

    /// <summary>A framed panel: <paramref name="border"/> px of frame, rounded corners; stretchable as a 9-slice.</summary>
    public static Image Panel(int w, int h, Rgba[] frame, Rgba[] fill, int border = 4, int radius = 4)
    {
        var img = new Image(w, h);
        var p = new Painter(img, 1);
        p.Fill(Shapes.Box(1, 1, w - 1, h - 1, radius), frame, Painter.Vertical(0, 8));
        p.Fill(Shapes.Box(1, h - 4, w - 1, h - 1, radius).And(Shapes.Box(0, h - 3, w, h)), [frame[^1]]);
        p.Fill(Shapes.Box(border, border, w - border, h - border, Math.Max(1, radius - 2)), fill, Painter.Vertical(border, border + 10));
        p.Fill(Shapes.Box(border, border, w - border, border + 1), [fill[^1]]);
        img.Outline(Ink);
        return img;
    }

    /// <summary>A raised button face; pressed sinks by two pixels and darkens.</summary>
    public static Image Button(int w, int h, Rgba[] face, bool pressed, int radius = 4)
    {
        var img = new Image(w, h);
        var p = new Painter(img, 1);
        var sink = pressed ? 2 : 0;
        // The base ignores the pressed state. With h = 16 it spans y 3 to 15, while the top spans
        // 1 to 13 raised and 3 to 15 pressed, so pressing hides the lip.
        p.Fill(Shapes.Box(1, 3, w - 1, h - 1, radius), [face[^1]]);
        var top = Shapes.Box(1, 1 + sink, w - 1, h - 3 + sink, radius);
        // Dropping the lightest tone darkens the face, so a ramp needs at least two tones;
        // four-tone Slate keeps three.
        var shade = pressed ? face.Skip(1).ToArray() : face;
        p.Fill(top, shade, Painter.Vertical(1 + sink, h - 3 + sink));
        p.Fill(top.And(Shapes.Box(3, 2 + sink, w - 3, 3 + sink)), [face[0].Light(0.4f)]);
        img.Outline(Ink);
        return img;
    }

    /// <summary>A round button face, same pressed rule.</summary>
    public static Image RoundButton(int size, Rgba[] face, bool pressed)
    {
        var img = new Image(size, size);
        var p = new Painter(img, 1);
        var sink = pressed ? 2 : 0;
        float c = size / 2f, r = size / 2f - 1;
        p.Fill(Shapes.Circle(c, c + 1, r - 1), [face[^1]]);
        var shade = pressed ? face.Skip(1).ToArray() : face;
        p.Fill(Shapes.Circle(c, c - 1 + sink, r - 1), shade, Painter.Vertical(2 + sink, size - 2 + sink));
        img.Outline(Ink);
        return img;
    }

    /// <summary>Draws <paramref name="icon"/> centred on <paramref name="face"/>, sunk with the face when pressed.</summary>
    public static Image WithIcon(Image face, Image icon, bool pressed, int dy = -1)
    {
        var r = face.Copy();
        // Integer division rounds an odd size difference down. A 12 px icon on a 20 px face lands
        // at 4, and with dy 0 a press moves it to y 6.
        r.Blit(icon, (face.Width - icon.Width) / 2, (face.Height - icon.Height) / 2 + dy + (pressed ? 2 : 0));
        return r;
    }
}
