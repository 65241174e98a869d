using Tidewater.Engine.Input;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.Text;
using Tidewater.Engine.UI;

namespace Tidewater.Game.Core;

/// <summary>
/// The names shown for keys and pad buttons: a key by what the player's own keyboard prints on
/// it, where the platform can say and the font can draw it, else by the game's name; a pad
/// button by the face the pad in use shows, where its name says which family it belongs to.
/// </summary>
public static class ControlLabels
{
    private static readonly string[] playStationNames = ["PS3", "PS4", "PS5", "PLAYSTATION", "DUALSHOCK", "DUALSENSE", "SONY"];
    private static readonly string[] nintendoNames = ["NINTENDO", "SWITCH", "JOY-CON", "JOYCON", "WII U"];

    public enum PAD_FAMILY
    {
        GENERIC,
        PLAYSTATION,
        NINTENDO,
    }

    /// <summary>The first key of the action in force in <paramref name="scene"/>, as the player's board prints it.</summary>
    public static string key(GameActions.ACTION action, Scene scene) =>
        key(GameActions.of(action).keys[0], scene.Input.Labels, scene.Resources.LoadFont(UIText.FontPath(UIFont.Small)));

    /// <summary>The first pad button of the action in force in <paramref name="scene"/>, as the pad in use prints it.</summary>
    public static string padButton(GameActions.ACTION action, Scene scene) =>
        padButton(GameActions.of(action).padButtons[0], familyOf(scene.Input.Labels?.PadName));

    /// <summary>The label of a key by the game's name (<see cref="InputKeyNames"/>).</summary>
    public static string key(string key, IInputLabels? platform, BitmapFont? font)
    {
        if (platform?.KeyLabel(key) is { Length: > 0 } printed && drawable(printed.ToUpperInvariant(), font) is { } shown)
        {
            return shown;
        }

        return key switch
        {
            "escape" => "ESC",
            _ => key.ToUpperInvariant(),
        };
    }

    /// <summary>The label of a pad button by the game's name (<see cref="InputPadButtons"/>), as the family's pads print it.</summary>
    public static string padButton(string button, PAD_FAMILY family) => (family, button) switch
    {
        (_, "up" or "down" or "left" or "right") => "D-PAD " + button.ToUpperInvariant(),
        (PAD_FAMILY.PLAYSTATION, "a") => "CROSS",
        (PAD_FAMILY.PLAYSTATION, "b") => "CIRCLE",
        (PAD_FAMILY.PLAYSTATION, "x") => "SQUARE",
        (PAD_FAMILY.PLAYSTATION, "y") => "TRIANGLE",
        (PAD_FAMILY.PLAYSTATION, "lb") => "L1",
        (PAD_FAMILY.PLAYSTATION, "rb") => "R1",
        (PAD_FAMILY.PLAYSTATION, "start") => "OPTIONS",
        (PAD_FAMILY.PLAYSTATION, "select") => "SHARE",
        // The pad's mapping goes by place: the south button, "a", is the one these pads print B.
        (PAD_FAMILY.NINTENDO, "a") => "B",
        (PAD_FAMILY.NINTENDO, "b") => "A",
        (PAD_FAMILY.NINTENDO, "x") => "Y",
        (PAD_FAMILY.NINTENDO, "y") => "X",
        (PAD_FAMILY.NINTENDO, "lb") => "L",
        (PAD_FAMILY.NINTENDO, "rb") => "R",
        (PAD_FAMILY.NINTENDO, "start") => "+",
        (PAD_FAMILY.NINTENDO, "select") => "-",
        _ => button.ToUpperInvariant(),
    };

    /// <summary>The family a pad's mapping name says it belongs to; every other pad is labelled as the game names its buttons.</summary>
    public static PAD_FAMILY familyOf(string? padName)
    {
        if (padName == null)
        {
            return PAD_FAMILY.GENERIC;
        }

        var upper = padName.ToUpperInvariant();
        return playStationNames.Any(upper.Contains) ? PAD_FAMILY.PLAYSTATION
            : nintendoNames.Any(upper.Contains) ? PAD_FAMILY.NINTENDO
            : PAD_FAMILY.GENERIC;
    }

    /// <summary>The label when the font can draw all of it; a box in its place would name nothing.</summary>
    private static string? drawable(string label, BitmapFont? font)
    {
        foreach (var c in label)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c) || (font != null && !font.HasGlyph(c)))
            {
                return null;
            }
        }

        return label;
    }
}
