using Tidewater.Engine.SceneTree;

namespace Tidewater.Engine.UI;

/// <summary>A drawn UI element with a colour; its object carries a <see cref="RectTransform"/>.</summary>
public abstract class UIElement : Component
{
    private RectTransform? rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether a pointer press on this element can hit it.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform =>
        rect ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>The colour's alpha times the alpha of every canvas group above.</summary>
    public float EffectiveAlpha
    {
        get
        {
            var alpha = Color.A;
            for (var t = Transform; t != null; t = t.Parent)
            {
                if (t.SceneObject.GetComponent<CanvasGroup>() is { } group)
                {
                    alpha *= group.Alpha;
                }
            }

            return alpha;
        }
    }

    /// <summary>Sets the alpha and keeps the colour.</summary>
    public void SetAlpha(float alpha) => Color = Color.WithAlpha(alpha);
}
