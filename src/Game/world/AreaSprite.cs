using Tidewater.Engine.Rendering;
using Tidewater.Engine.SceneTree;
using Tidewater.Game.Model;

namespace Tidewater.Game.World;

/// <summary>Gives the sprite renderer on its object one picture per area, like the boat's hull in the light and dark sets.</summary>
public sealed class AreaSprite : Component
{
    // Made once, so enabling in play makes nothing.
    private readonly Action mapChangedHandler;

    public AreaSprite() => mapChangedHandler = onMapChanged;

    protected override int FollowedEvents => 1;

    public Sprite? map1Sprite;
    public Sprite? map2Sprite;
    public Sprite? map3Sprite;

    private SpriteRenderer? target;

    public void onMapChanged()
    {
        var sprite = MapManager.instance.currentMap switch
        {
            MapManager.MAP.AREA2 => map2Sprite,
            MapManager.MAP.AREA3 => map3Sprite,
            _ => map1Sprite,
        };
        // An area with no picture keeps the one before: with map2Sprite null, going from area 1 to
        // 2 still shows map1Sprite.
        if (target != null && sprite != null)
        {
            target.Sprite = sprite;
        }
    }

    protected override void OnCreate() => target = GetComponent<SpriteRenderer>();

    protected override void OnEnable() => Follow(MapManager.instance.onMapChangedEvent, mapChangedHandler);
}
