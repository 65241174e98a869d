using System.Numerics;
using Tidewater.Engine.UI;

namespace Tidewater.Engine.Tests;

public sealed class ButtonTests : IDisposable
{
    private readonly SceneFixture fixture = new();
    private readonly List<string> calls = [];

    public void Dispose() => fixture.Dispose();

    private UIButton MakeButton(string name, Vector2 position)
    {
        var canvas = fixture.Scene.Find("canvas") ?? fixture.Scene.CreateObject("canvas");
        if (canvas.GetComponent<Canvas>() == null)
        {
            canvas.AddComponent<Canvas>();
        }

        var button = fixture.Scene.CreateObject(name, canvas.Transform);
        button.AddComponent<RectTransform>(r => r.Place(Vector2.Zero, position, new Vector2(40, 20), pivot: Vector2.Zero));
        var component = button.AddComponent<UIButton>();
        component.OnPointerDown.Subscribe(() => calls.Add($"{name}.down"));
        component.OnPointerUp.Subscribe(() => calls.Add($"{name}.up"));
        component.OnClick.Subscribe(() => calls.Add($"{name}.click"));
        return component;
    }

    private void Press(Vector2 at)
    {
        fixture.Scene.Input.MoveMouse(at);
        fixture.Scene.Input.PressMouse();
        fixture.Step();
    }

    private void Release(Vector2 at)
    {
        fixture.Scene.Input.MoveMouse(at);
        fixture.Scene.Input.ReleaseMouse();
        fixture.Step();
    }

    [Fact]
    public void A_press_and_release_inside_clicks_the_topmost_button_only()
    {
        MakeButton("under", new Vector2(10, 10));
        MakeButton("over", new Vector2(20, 10));

        Press(new Vector2(25, 15));
        Release(new Vector2(26, 16));

        Assert.Equal(["over.down", "over.up", "over.click"], calls);
    }

    [Fact]
    public void A_release_outside_ends_the_press_without_a_click_and_hidden_buttons_are_skipped()
    {
        var button = MakeButton("thanks", new Vector2(10, 10));

        Press(new Vector2(15, 15));
        Release(new Vector2(100, 100));
        button.SceneObject.SetActive(false);
        Press(new Vector2(15, 15));
        Release(new Vector2(15, 15));

        Assert.Equal(["thanks.down", "thanks.up"], calls);
    }
}
