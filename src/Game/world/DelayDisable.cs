using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;

namespace Tidewater.Game.World;

/// <summary>Keeps a UI object for <see cref="ttl"/> seconds after each activation, then fades it out and hides it.</summary>
public sealed class DelayDisable : Component
{
    public float ttl = 3f;
    public float fadeSpeed = 0.5f;
    public float startedAt = -1000f;
    public bool isFading;

    // Room for the line's own elements, so its first showing in play makes nothing.
    private readonly List<UIElement> elements = new(4);

    /// <summary>Sets the alpha of every active UI element on this object and below it.</summary>
    public void setAlpha(float alpha)
    {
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

    protected override void OnEnable()
    {
        setAlpha(1f);
        startedAt = Scene.Time.Time;
        isFading = false;
    }

    protected override void OnUpdate()
    {
        var now = Scene.Time.Time;
        if (!isFading)
        {
            if (startedAt < 0 || now < startedAt + ttl)
            {
                return;
            }

            isFading = true;
        }

        // In double, so a frame at exactly the removal moment counts as reaching it.
        var p = Math.Clamp((Scene.Time.PreciseTime - (startedAt + ttl)) / fadeSpeed, 0, 1);
        setAlpha(1f - (float)p);
        if (p >= 0.99)
        {
            // Hidden, not destroyed: its owner shows it again.
            SceneObject.SetActive(false);
        }
    }
}
