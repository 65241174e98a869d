/*
 * Subscribes to a button's pointer down and up once, at creation, and each event sets the face's
 * sprite through one shared method.
 */
using Tidewater.Engine.Rendering;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;

namespace Tidewater.Game.Controls;

/// <summary>A button's pressed picture from press to release; the picture it had at creation otherwise.</summary>
public sealed class PressedLook : Component
{
    /// <summary>
    /// Must be set before OnCreate, the only place that subscribes.
    /// </summary>
    public UIButton? button;

    public UIImage? face;

    public Sprite? pressedSprite;

    private Sprite? normalSprite;

    protected override void OnCreate()
    {
        // Taken before any press can change the face, so release restores this sprite.
        normalSprite = face?.Sprite;
        button?.OnPointerDown.Subscribe(showPressed);
        button?.OnPointerUp.Subscribe(showNormal);
    }

    private void showPressed() => show(pressedSprite);

    private void showNormal() => show(normalSprite);

    private void show(Sprite? sprite)
    {
        // Only the face is checked; a null sprite is assigned as it is.
        if (face != null)
        {
            face.Sprite = sprite;
        }
    }
}
