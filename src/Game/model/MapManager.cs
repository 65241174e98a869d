using Tidewater.Engine.Events;
using Tidewater.Engine.SceneTree;
using Tidewater.Game.Core;

namespace Tidewater.Game.Model;

/// <summary>
/// The current area: shows its container and hides the others, keeps it across runs and
/// announces every change once both the area and the state are final.
/// </summary>
public sealed class MapManager : Singleton<MapManager>
{
    public enum MAP
    {
        AREA1 = 1,
        AREA2 = 2,
        AREA3 = 3,
    }

    public SceneObject? map1Container;
    public SceneObject? map2Container;
    public SceneObject? map3Container;

    public MAP currentMap { get; private set; } = MAP.AREA1;

    public GameEvent onMapChangedEvent { get; } = new();

    /// <summary>The container of the area on show.</summary>
    public SceneObject? currentContainer => currentMap switch
    {
        MAP.AREA2 => map2Container,
        MAP.AREA3 => map3Container,
        _ => map1Container,
    };

    public static MAP getMapFromItemType(Item.TYPE type) => type switch
    {
        Item.TYPE.AREA2 => MAP.AREA2,
        Item.TYPE.AREA3 => MAP.AREA3,
        _ => MAP.AREA1,
    };

    public static Item.TYPE getItemTypeFromMap(MAP map) => map switch
    {
        MAP.AREA1 => Item.TYPE.AREA1,
        MAP.AREA2 => Item.TYPE.AREA2,
        MAP.AREA3 => Item.TYPE.AREA3,
        _ => Item.TYPE.NONE,
    };

    /// <summary>
    /// Containers switch first, so what they hold adapts to the state still in force; then the
    /// area is stored, the game returns to the overview, and the map listeners run last.
    /// </summary>
    public void setMap(MAP map)
    {
        if (map != currentMap)
        {
            Scene.Log.Write($"Area: {currentMap} -> {map}");
        }

        currentMap = map;
        showIfArea(map1Container, MAP.AREA1, map);
        showIfArea(map2Container, MAP.AREA2, map);
        showIfArea(map3Container, MAP.AREA3, map);
        Scene.Settings.SetInt(SaveKeys.LAST_MAP, (int)map);
        Scene.Settings.Flush();
        GameStateManager.instance.setState(GameStateManager.STATE.GAME_ZOOMED_OUT, false, 0);
        onMapChangedEvent.Invoke();
    }

    protected override void OnCreate()
    {
        if (!registerSelf())
        {
            return;
        }

        var stored = Scene.Settings.GetInt(SaveKeys.LAST_MAP, (int)MAP.AREA1);
        if (!Enum.IsDefined((MAP)stored))
        {
            // An unknown area would show no map at all; the next write stores area 1.
            Scene.Log.Write($"MapManager: stored area {stored} is not 1, 2 or 3; starting in area 1.");
            stored = (int)MAP.AREA1;
        }

        setMap((MAP)stored);
    }

    private static void showIfArea(SceneObject? container, MAP area, MAP map)
    {
        var show = map == area;
        if (container != null && container.ActiveInHierarchy != show)
        {
            container.SetActive(show);
        }
    }
}
