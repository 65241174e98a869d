using System.Numerics;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.SceneTree;
using Tidewater.Game.Core;

namespace Tidewater.Game.World;

/// <summary>
/// A map picture with a close-up version: in the close-up it shows that version at half its
/// scale, so under a doubled companion its pixels stay the size of the screen's pixels.
/// </summary>
public sealed class ZoomedSprite : Component
{
    // Made once, so enabling in play makes nothing.
    private readonly Action stateChangedHandler;

    public ZoomedSprite() => stateChangedHandler = onStateChanged;

    protected override int FollowedEvents => 1;

    public Sprite? zoomedOutSprite;
    public Sprite? zoomedInSprite;
    public SpriteRenderer? renderer;
    public Vector3 startScale = Vector3.One;

    public void onStateChanged() => setZoomed(!StateGroups.isOverview(GameStateManager.instance.currentState));

    public void setZoomed(bool isZoomedIn)
    {
        if (renderer != null)
        {
            renderer.Sprite = isZoomedIn ? zoomedInSprite : zoomedOutSprite;
        }

        Transform.LocalScale = isZoomedIn ? startScale / 2 : startScale;
    }

    protected override void OnCreate()
    {
        renderer = GetComponent<SpriteRenderer>();
        startScale = Transform.LocalScale;
    }

    protected override void OnEnable()
    {
        Follow(GameStateManager.instance.onStateChangedEvent, stateChangedHandler);
    }
}
