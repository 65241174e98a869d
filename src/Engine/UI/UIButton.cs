using Tidewater.Engine.Events;
using Tidewater.Engine.SceneTree;

namespace Tidewater.Engine.UI;

/// <summary>
/// A pressable rectangle: pointer down when a press starts on it, pointer up when that press ends,
/// click when it ends still inside. Its hit area is its own rectangle.
/// </summary>
public sealed class UIButton : Component
{
    private RectTransform? rect;

    public GameEvent OnClick { get; } = new();

    public GameEvent OnPointerDown { get; } = new();

    public GameEvent OnPointerUp { get; } = new();

    public bool Interactable { get; set; } = true;

    public RectTransform RectTransform =>
        rect ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

}
