using System.Numerics;
using Tidewater.Engine.Hosting;
using Tidewater.Engine.Input;
using Tidewater.Engine.UI;
using Tidewater.Game.Controls;
using Tidewater.Game.Core;
using Tidewater.Game.SceneSetup;

namespace Tidewater.Game.Tests.Controls;

/// <summary>The on-screen controls of the real scene, pressed on their real rectangles.</summary>
internal sealed class ControlsDriver(HeadlessHost host)
{
    public HeadlessHost Host => host;

    public UIJoystickController Joystick => component<UIJoystickController>(HudSetup.joystickName);

    public UIZoomInButton ZoomIn => component<UIZoomInButton>(HudSetup.zoomInName);

    public UIZoomOutButton Back => component<UIZoomOutButton>(HudSetup.backName);

    public Vector2 PadPivot => Joystick.joystickBase!.ScreenPivot;

    public static Vector2 Centre(UIZoomInButton button) => button.GetComponent<RectTransform>()!.ScreenRect.Center;

    public GameStateManager.STATE State => GameStateManager.instance.currentState;

    public void Tap(UIZoomInButton button) => host.Tap(Centre(button));

    /// <summary>Presses and releases a key over two frames, as a player's quick press is seen.</summary>
    public void PressKey(string key)
    {
        host.Scene.Input.PressKey(key);
        host.Step();
        host.Scene.Input.ReleaseKey(key);
        host.Step();
    }

    /// <summary>A platform touch in one phase for one frame.</summary>
    public void Touch(Vector2 position, TouchPhase phase)
    {
        host.Scene.Input.SetTouches([new Touch { Position = position, Phase = phase }]);
        host.Step();
        host.Scene.Input.SetTouches([]);
    }

    /// <summary>A save whose inventory holds the book and <paramref name="species"/> species with unsold fish.</summary>
    public static (string key, int value)[] WithSpecies(int species) =>
        [.. new[] { "area_1_common_1", "area_1_common_2", "area_1_common_3", "area_1_magic_1", "area_1_magic_2", "area_1_magic_3", "area_1_rare_1", "area_1_rare_2" }
            .Take(species).Select(id => (SaveKeys.fishCaught(id), 1))];

    private T component<T>(string name) where T : class => host.Scene.Find(name)!.GetComponent<T>()!;
}
