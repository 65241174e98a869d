using Tidewater.ArtGen.Drawing;

namespace Tidewater.ArtGen.Ui;

/// <summary>The settings panel's pieces: its gear button, the volume slider and the on/off switch, and the mute mark.</summary>
public static class SettingsSprites
{
    public static void AddAll(AssetSet set)
    {
        foreach (var pressed in new[] { false, true })
        {
            set.AddImage($"Sprites/UI/Settings/gear_button{(pressed ? "_pressed" : "")}", UiKit.WithIcon(UiKit.RoundButton(20, UiKit.Slate, pressed), Gear(12), pressed, dy: 0));
        }

        set.AddImage("Sprites/UI/Settings/button_red", UiKit.Button(24, 16, UiKit.Red, pressed: false));
        set.AddImage("Sprites/UI/Settings/button_teal", UiKit.Button(24, 16, UiKit.Teal, pressed: false));
        set.AddImage("Sprites/UI/Settings/slider_track", Track());
        set.AddImage("Sprites/UI/Settings/slider_fill", Fill());
        set.AddImage("Sprites/UI/Settings/slider_knob", Knob());
        set.AddImage("Sprites/UI/Settings/switch_on", Switch(true));
        set.AddImage("Sprites/UI/Settings/switch_off", Switch(false));
        set.AddImage("Sprites/UI/Settings/muted", Speaker(muted: true));
        set.AddImage("Sprites/UI/Settings/sound_on", Speaker(muted: false));
    }

    /// <summary>A cog: a ring of eight teeth around a hole.</summary>
    private static Image Gear(int size)
    {
        var img = new Image(size, size);
        var p = new Painter(img, 1);
        float c = size / 2f;
        var teeth = Shapes.Circle(c, c, size * 0.34f);
        for (var a = 0; a < 8; a++)
        {
            teeth = Shapes.Union(teeth, Shapes.Box(c - 1.2f, 0.5f, c + 1.2f, c, 0.5f).Rotated(c, c, a * 45f));
        }

        p.Fill(teeth.Minus(Shapes.Circle(c, c, size * 0.14f)), Ramp.Hex("#ffffff", "#e8eef8", "#c0cce0"), Painter.Vertical(0, size));
        img.Outline(UiKit.Ink);
        return img;
    }

    /// <summary>8 px tall groove with round ends; stretch it as a 9-slice 4 px at the sides.</summary>
    private static Image Track()
    {
        var img = new Image(16, 8);
        var p = new Painter(img, 1);
        p.Fill(Shapes.Box(1, 1, 15, 7, 3), Ramp.Hex("#5a3420", "#7a4a2c"), Painter.Vertical(1, 7));
        img.Outline(UiKit.Ink);
        return img;
    }

    /// <summary>The part of the groove up to the knob; 9-sliced like the track.</summary>
    private static Image Fill()
    {
        var img = new Image(16, 8);
        var p = new Painter(img, 1);
        p.Fill(Shapes.Box(1, 1, 15, 7, 3), UiKit.Teal, Painter.Vertical(1, 7));
        img.Outline(UiKit.Ink);
        return img;
    }

    private static Image Knob()
    {
        var img = new Image(12, 12);
        var p = new Painter(img, 1);
        p.Fill(Shapes.Circle(6, 6.5f, 5), [Rgba.Hex("#10182860")]);
        p.Fill(Shapes.Circle(6, 5.5f, 5), Ramp.Hex("#ffffff", "#e8eef8", "#c0cce0", "#98a8c4"), Painter.Round(6, 5.5f, 5));
        img.Outline(UiKit.Ink);
        return img;
    }

    /// <summary>A 20x10 pill; the knob right and teal when on, left and slate when off.</summary>
    private static Image Switch(bool on)
    {
        var img = new Image(20, 10);
        var p = new Painter(img, 1);
        p.Fill(Shapes.Box(1, 1, 19, 9, 4), on ? UiKit.Teal : UiKit.Slate, Painter.Vertical(1, 9));
        var x = on ? 14.5f : 5.5f;
        p.Fill(Shapes.Circle(x, 5, 3.5f), Ramp.Hex("#ffffff", "#e8eef8", "#c0cce0"), Painter.Round(x, 5, 3.5f));
        img.Outline(UiKit.Ink);
        return img;
    }

    /// <summary>A speaker with a red cross (muted) or with sound waves (on), shown for a moment when the mute changes.</summary>
    private static Image Speaker(bool muted)
    {
        var img = new Image(16, 16);
        var p = new Painter(img, 1);
        p.Fill(Shapes.Union(Shapes.Box(2, 6, 5, 10), Shapes.Polygon((5, 6), (9, 2.5f), (9, 13.5f), (5, 10))), Ramp.Hex("#ffffff", "#e8eef8"), Painter.Vertical(2, 14));
        if (muted)
        {
            p.Fill(Shapes.Capsule(10.5f, 5.5f, 14, 10.5f, 0.9f), UiKit.Red);
            p.Fill(Shapes.Capsule(10.5f, 10.5f, 14, 5.5f, 0.9f), UiKit.Red);
        }
        else
        {
            p.Fill(Shapes.Circle(9, 8, 3.5f).Minus(Shapes.Circle(9, 8, 2.3f)).Minus(Shapes.Box(0, 0, 10, 16)), UiKit.Teal);
            p.Fill(Shapes.Circle(9, 8, 6).Minus(Shapes.Circle(9, 8, 4.8f)).Minus(Shapes.Box(0, 0, 11, 16)), UiKit.Teal);
        }

        img.Outline(UiKit.Ink);
        return img;
    }
}
