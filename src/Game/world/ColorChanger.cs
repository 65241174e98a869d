/*
 * Gives the UIImage and UIText on its own object a colour that depends on the current map area.
 * OnCreate looks the two up and OnEnable follows the map event. When that event fires,
 * onMapChanged reads the map afresh, since the event carries no value, and writes one colour to
 * both.
 */
using Tidewater.Engine;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;
using Tidewater.Game.Model;

namespace Tidewater.Game.World;

/// <summary>Gives the UI image and text on its object one colour per area.</summary>
public sealed class ColorChanger : Component
{
    // Made once, so enabling in play makes nothing.
    private readonly Action mapChangedHandler;

    public ColorChanger() => mapChangedHandler = onMapChanged;

    protected override int FollowedEvents => 1;

    public Color map1Color = Color.Black;
    public Color map2Color = Color.White;
    public Color map3Color = Color.Black;

    public UIImage? imageRef;
    public UIText? textRef;

    /// <summary>
    /// A map outside the three areas gives black rather than an error.
    /// </summary>
    public Color getColorFromMap(MapManager.MAP map) => map switch
    {
        MapManager.MAP.AREA1 => map1Color,
        MapManager.MAP.AREA2 => map2Color,
        MapManager.MAP.AREA3 => map3Color,
        _ => Color.Black,
    };

    public void onMapChanged()
    {
        var color = getColorFromMap(MapManager.instance.currentMap);
        // Image and text are checked separately, so an object carrying just one of them still gets
        // its colour.
        if (imageRef != null)
        {
            imageRef.Color = color;
        }

        if (textRef != null)
        {
            textRef.Color = color;
        }
    }

    protected override void OnCreate()
    {
        imageRef = GetComponent<UIImage>();
        textRef = GetComponent<UIText>();
    }

    protected override void OnEnable() => Follow(MapManager.instance.onMapChangedEvent, mapChangedHandler);
}
