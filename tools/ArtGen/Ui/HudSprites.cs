/*
 * Draws the joystick, buttons, coin pictures and speech bubble, and adds each to the asset set
 * under its Sprites/UI path. AddAll composes the plain buttons straight from UiKit faces and
 * Icons, and calls a private method for each picture that needs its own drawing. Those methods
 * work from back to front, since later fills cover earlier ones, and leave the ink outline until
 * the shapes are complete.
 */
using Tidewater.ArtGen.Drawing;

namespace Tidewater.ArtGen.Ui;

/// <summary>The on-screen controls of the world views.</summary>
public static class HudSprites
{
    public static void AddAll(AssetSet set)
    {
        set.AddImage("Sprites/UI/joystick_pad", JoystickPad());
        set.AddImage("Sprites/UI/joystick_knob", JoystickKnob());
        // The zoom-in button has one look, held or not.
        set.AddImage("Sprites/UI/zoom_in_button", UiKit.WithIcon(UiKit.RoundButton(32, UiKit.Teal, false), Icons.Magnifier(20), false));
        foreach (var pressed in new[] { false, true })
        {
            var suffix = pressed ? "_pressed" : "";
            set.AddImage($"Sprites/UI/back_button{suffix}", UiKit.WithIcon(UiKit.RoundButton(32, UiKit.Red, pressed), Icons.ArrowLeft(18), pressed));
            set.AddImage($"Sprites/UI/inventory_button{suffix}", UiKit.WithIcon(UiKit.RoundButton(32, UiKit.Wood, pressed), Icons.Bag(20), pressed));
            set.AddImage($"Sprites/UI/inventory_button_selling{suffix}", SellingButton(pressed));
        }
        set.AddImage("Sprites/UI/sell_badge", SellBadge());
        set.AddImage("Sprites/UI/coin", Icons.Coin(12));
        set.AddImage("Sprites/UI/coin_counter", CoinCounter());
        // Stops at the second 0.6 instead of going back to 1, so the four frames can repeat
        // without showing the first one twice in a row.
        float[] turn = [1f, 0.6f, 0.15f, 0.6f];
        for (var i = 0; i < turn.Length; i++) set.AddImage($"Sprites/UI/coin_particle_{i}", Icons.CoinTurn(8, turn[i]));
        set.AddImage("Sprites/UI/speech_bubble", SpeechBubble());
        set.AddImage("Sprites/UI/speech_arrow", SpeechArrow());
    }

    /// <summary>72 px pad: the knob's 28-unit reach sits inside its rim.</summary>
    private static Image JoystickPad()
    {
        var img = new Image(72, 72);
        var p = new Painter(img, 1);
        p.Fill(Shapes.Circle(36, 36, 35), [Rgba.Hex("#24304860")]);
        p.Fill(Shapes.Circle(36, 36, 35).Minus(Shapes.Circle(36, 36, 32)), [Rgba.Hex("#ffffffa0")]);
        p.Fill(Shapes.Circle(36, 36, 20).Minus(Shapes.Circle(36, 36, 19)), [Rgba.Hex("#ffffff40")]);
        foreach (var a in new[] { 0f, 90f, 180f, 270f })
        {
            // Drawn once at the top, pointing outward, then turned about the pad's centre. It lies
            // 24 to 29 px from the centre on its axis, between the thin ring at 20 and the rim
            // that starts at 32.
            var arrow = Shapes.Polygon((36, 7), (40, 12), (32, 12)).Rotated(36, 36, a);
            p.Fill(arrow, [Rgba.Hex("#ffffffc0")]);
        }
        return img;
    }

    private static Image JoystickKnob()
    {
        var img = new Image(28, 28);
        var p = new Painter(img, 1);
        // The shadow has the knob's radius but sits 2 px lower and is painted first, so only a
        // crescent shows beneath the knob.
        p.Fill(Shapes.Circle(14, 15, 12), [Rgba.Hex("#10182860")]);
        p.Fill(Shapes.Circle(14, 13, 12), Ramp.Hex("#ffffff", "#e8eef8", "#c0cce0", "#98a8c4"), Painter.Round(14, 13, 12));
        p.Fill(Shapes.Circle(14, 13, 6).Minus(Shapes.Circle(14, 13, 5)), [Rgba.Hex("#98a8c4")]);
        img.Outline(UiKit.Ink);
        return img;
    }

    private static Image SellingButton(bool pressed)
    {
        var face = UiKit.WithIcon(UiKit.RoundButton(32, UiKit.Gold, pressed), Icons.Bag(20), pressed);
        // The coin goes on after WithIcon, so its 2 px pressed shift is added by hand. Pressed,
        // the 12 px coin covers rows 20 to 31, the last row of the 32 px button, which leaves no
        // room for a larger coin or shift.
        face.Blit(Icons.Coin(12), 19, 18 + (pressed ? 2 : 0));
        return face;
    }

    /// <summary>A coin-and-arrow tag that marks the inventory button as "sell" inside the shop.</summary>
    private static Image SellBadge()
    {
        var img = new Image(16, 16);
        var p = new Painter(img, 1);
        p.Fill(Shapes.Circle(8, 8, 7), UiKit.Teal, Painter.Round(8, 8, 7));
        // The shaft starts at 7, half a unit above the arrowhead's base at 7.5, so the two join
        // without a gap.
        p.Fill(Shapes.Union(Shapes.Polygon((8, 3), (12, 7.5f), (4, 7.5f)), Shapes.Box(6.8f, 7, 9.2f, 12.5f)), [Rgba.Hex("#ffffff")]);
        img.Outline(UiKit.Ink);
        return img;
    }

    /// <summary>64x18 pill with the coin at its left; the balance is written to the right of the coin.</summary>
    private static Image CoinCounter()
    {
        var img = UiKit.Panel(64, 18, UiKit.Wood, Ramp.Hex("#3a2a30", "#2e2228"), border: 2, radius: 6);
        // The 14 px coin leaves 2 px above and below in the 18 px pill, the same as the border.
        img.Blit(Icons.Coin(14), 2, 2);
        return img;
    }

    /// <summary>24 px bubble, 8 px corners: stretch it as a 9-slice.</summary>
    private static Image SpeechBubble()
    {
        var img = new Image(24, 24);
        var p = new Painter(img, 1);
        // This darker box reaches 2 px below the white face, leaving a shaded lip. The 1 px margin
        // plus the radius of 6 keeps the curves inside the 8 px corners that must not stretch.
        p.Fill(Shapes.Box(1, 2, 23, 23, 6), [Rgba.Hex("#c8c0d0")]);
        p.Fill(Shapes.Box(1, 1, 23, 21, 6), Ramp.Hex("#ffffff", "#f4f0f8"), Painter.Vertical(1, 21));
        img.Outline(UiKit.Ink);
        return img;
    }

    /// <summary>The bubble's tail, pointing down at the speaker; its top row overlaps the bubble's bottom edge.</summary>
    private static Image SpeechArrow()
    {
        var img = new Image(12, 9);
        var p = new Painter(img, 1);
        // Starts in the bubble face's lower colour and ends in its lip colour, so the shading
        // carries on from one picture to the other.
        p.Fill(Shapes.Polygon((1, 0), (11, 0), (5, 8)), Ramp.Hex("#f4f0f8", "#c8c0d0"), Painter.Vertical(0, 8));
        var outline = new Image(12, 9);
        outline.Blit(img, 0, 0);
        outline.Outline(UiKit.Ink);
        // The outline was made on a copy so that the top row can be restored from the plain tail;
        // otherwise an ink line could cut the tail off from the bubble.
        for (var x = 0; x < 12; x++) outline[x, 0] = img[x, 0];
        return outline;
    }
}
