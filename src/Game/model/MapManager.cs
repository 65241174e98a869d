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

    /// <summary>The area a good travels to; the first area for a good that is no area.</summary>
    public static MAP getMapFromItemType(Item.TYPE type) => (Areas.boughtWith(type) ?? Areas.all[0]).map;

    public static Item.TYPE getItemTypeFromMap(MAP map) => Areas.of(map)?.good ?? Item.TYPE.NONE;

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

        var first = Areas.all[0].map;
        var stored = Scene.Settings.GetInt(SaveKeys.LAST_MAP, (int)first);
        if (Areas.of((MAP)stored) is null)
        {
            // An unknown area would show no map at all; the next write stores the first area.
            var known = string.Join(", ", Areas.all.Select(area => (int)area.map));
            Scene.Log.Write($"MapManager: stored area {stored} is not one of {known}; starting in area {(int)first}.");
            stored = (int)first;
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
