using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;

namespace Tidewater.Game.World;

/// <summary>While tracking, pushes <see cref="alpha"/> onto every active UI element on its object and below it.</summary>
public sealed class UIFadeAnimator : Component
{
    public float alpha = 1f;
    public bool isTracking;

    private readonly List<UIElement> elements = [];

    protected override void OnUpdate()
    {
        if (!isTracking)
        {
            return;
        }

        elements.Clear();
        SceneObject.GetComponentsInChildren(elements);
        foreach (var element in elements)
        {
            if (element.Enabled)
            {
                element.SetAlpha(alpha);
            }
        }
    }
}
