using System.Numerics;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;
using Tidewater.Game.Controls;
using Tidewater.Game.Fishing;

namespace Tidewater.Game.SceneSetup;

/// <summary>
/// The thumbs' controls: the joystick bottom left and the zoom-in button bottom right, where the
/// thumbs of two hands holding a phone rest, and the back button top left, clear of them. Each is
/// anchored to its own corner with whole-pixel offsets, so it sits at the same place and stays
/// crisp at every window size. Their canvas draws over the screens (the back button closes them)
/// and under the meter, the speech bubble and the reveal.
/// </summary>
public static class HudSetup
{
    public const string joystickName = "Joystick";
    public const string zoomInName = "ZoomInButton";
    public const string backName = "BackButton";

    private const float margin = 4;
    private const float thumbMargin = 12;
    private const float padSize = 72;
    private const float buttonSize = 32;

    /// <summary>A finger may land a little off the button's picture and still press it.</summary>
    private const float buttonTouchSize = 48;

    public static void Build(Scene scene)
    {
        var canvas = scene.CreateObject("ControlsCanvas");
        canvas.AddComponent(new Canvas { SortOrder = CanvasLayers.Controls });
        buildJoystick(scene, canvas);

        // The zoom-in button's centre is level with the pad's.
        var padCentre = thumbMargin + padSize / 2;
        var zoomIn = button(scene, canvas, zoomInName, "zoom_in_button", new Vector2(1, 0), new Vector2(-thumbMargin, padCentre - buttonSize / 2));
        // One look, held or not.
        zoomIn.AddComponent<UIZoomInButton>(b => b.activeArea = touchArea(scene, zoomIn));

        var back = button(scene, canvas, backName, "back_button", new Vector2(0, 1), new Vector2(margin, -margin));
        back.AddComponent<UIZoomOutButton>(b => b.activeArea = touchArea(scene, back));

        scene.CreateObject(nameof(RevealBackKey)).AddComponent<RevealBackKey>();
    }

    /// <summary>The pad and its knob in the bottom-left corner; a drag may start anywhere in the corner's square.</summary>
    private static void buildJoystick(Scene scene, SceneObject canvas)
    {
        var areaSize = padSize + 2 * thumbMargin;
        var joystick = scene.CreateObject(joystickName, canvas.Transform);
        var area = joystick.AddComponent<RectTransform>(r => r.Place(Vector2.Zero, Vector2.Zero, new Vector2(areaSize, areaSize)));

        var pad = scene.CreateObject("Pad", joystick.Transform);
        var padRect = pad.AddComponent<RectTransform>(r => r.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(padSize, padSize)));
        pad.AddComponent<UIImage>(i => i.Sprite = scene.Resources.LoadSprite("Sprites/UI/joystick_pad"));

        var knob = scene.CreateObject("Knob", pad.Transform);
        var knobRect = knob.AddComponent<RectTransform>(r => r.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(28, 28)));
        knob.AddComponent<UIImage>(i =>
        {
            i.Sprite = scene.Resources.LoadSprite("Sprites/UI/joystick_knob");
            i.RaycastTarget = false;
        });

        joystick.AddComponent<UIJoystickController>(j =>
        {
            j.joystickBase = padRect;
            j.joystickDot = knobRect;
            j.activeArea = area;
            j.keysAndStickSteering = scene.Find(nameof(KeysAndStickSteering))?.GetComponent<KeysAndStickSteering>();
        });
    }

    private static SceneObject button(Scene scene, SceneObject canvas, string name, string sprite, Vector2 corner, Vector2 offset)
    {
        var created = scene.CreateObject(name, canvas.Transform);
        created.AddComponent<RectTransform>(r => r.Place(corner, offset, new Vector2(buttonSize, buttonSize)));
        created.AddComponent<UIImage>(i => i.Sprite = scene.Resources.LoadSprite("Sprites/UI/" + sprite));
        return created;
    }

    /// <summary>An invisible rectangle centred on the button, a little larger than its picture.</summary>
    private static RectTransform touchArea(Scene scene, SceneObject button)
    {
        var area = scene.CreateObject("TouchArea", button.Transform);
        return area.AddComponent<RectTransform>(r => r.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(buttonTouchSize, buttonTouchSize)));
    }
}
