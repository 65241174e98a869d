using System.Numerics;
using Tidewater.Engine.Input;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.SceneTree;
using Tidewater.Game.Core;
using Tidewater.Game.World;

namespace Tidewater.Game.Shop;

/// <summary>
/// The shop building on an area's map. A tap on it in the overview, or zooming in close to it,
/// docks the boat at its jetty and shows the close-up shop front; any overview state afterwards
/// sends the boat back out onto open water beside it.
/// </summary>
public sealed class MiniShopController : Component
{
    // Made once, so enabling in play makes nothing.
    private readonly Action stateChangedHandler;

    public MiniShopController() => stateChangedHandler = onStateChanged;

    protected override int FollowedEvents => 1;

    public float clickDistance = 1;
    public float playerDistance = 1.5f;
    public Transform? player;
    public Vector3 playerOffsetToShop;
    public Vector3 playerOffsetToMini;
    public SceneObject? miniShopText;
    public SceneObject? zoomedInShop;
    public bool isShopping;
    public bool startedPressOnShop;
    public TouchReceiver touchReceiver = new();
    public SpriteRenderer? renderer;

    /// <summary>The renderers that double this area around the boat; docking re-centres them on the jetty.</summary>
    public List<ZoomedTilemapRenderer> zoomRenderers = [];

    private Vector3 _mapPosition;

    // The renderers a re-centring toggles, kept so docking makes nothing.
    private readonly List<ZoomedTilemapRenderer> zoomedNow = [];

    public void onStateChanged()
    {
        startedPressOnShop = false;
        var states = GameStateManager.instance;
        var cur = states.currentState;
        var last = states.lastState;
        if (StateGroups.isOverview(cur) || cur == GameStateManager.STATE.FISHDEX)
        {
            activateZoomedOutShop(StateGroups.isShopState(last));
        }
        else if (!StateGroups.isShopState(last))
        {
            // The close-up keeps the building in its place, drawn in its close-up picture.
            setLook(building: true, label: false, front: false);
            // Only the fishing view docks: docking under an open catch reveal would leave it on show in the shop.
            if (cur == GameStateManager.STATE.GAME_ZOOMED_IN)
            {
                triggerPlayerAtShopIfNeeded();
            }
        }
        else if (!isShopping)
        {
            activateZoomedInShop();
        }
    }

    public void activateZoomedInShop()
    {
        isShopping = true;
        if (player != null)
        {
            rezoom(player.Position, dockSpot());
            player.Position = dockSpot();
        }

        GameStateManager.instance.setState(GameStateManager.STATE.SHOP, false, 0);
        setLook(building: false, label: false, front: true);
        setCameraOffset(-2 * playerOffsetToShop);
    }

    public void activateZoomedOutShop(bool invalidateCamera)
    {
        if (isShopping)
        {
            isShopping = false;
            placePlayer(playerOffsetToMini);
            GameStateManager.instance.setState(GameStateManager.STATE.GAME_ZOOMED_OUT, false, 0);
        }

        setLook(building: true, label: true, front: false);
        if (invalidateCamera)
        {
            setCameraOffset(Vector3.Zero);
        }
    }

    public void triggerPlayerAtShopIfNeeded()
    {
        if (player != null && Vector3.Distance(player.Position, mapPosition()) <= playerDistance)
        {
            activateZoomedInShop();
        }
    }

    public void setZoomed(bool isZoomedIn)
    {
        if (isZoomedIn)
        {
            activateZoomedInShop();
        }
        else
        {
            activateZoomedOutShop(true);
        }
    }

    public void initShopPress() => touchReceiver = new TouchReceiver
    {
        senderHash = SceneObject.Id,
        inputOrder = 0,
        isInArea = touch => touch is { } present
            && GameStateManager.instance.currentState == GameStateManager.STATE.GAME_ZOOMED_OUT
            && isWithinReach(present),
        shouldConsume = touch => touch is { Phase: TouchPhase.Began or TouchPhase.Ended },
    };

    /// <summary>Where the building stands on the overview map; the close-up moves its picture, not its place.</summary>
    public Vector3 mapPosition() => _mapPosition;

    protected override void OnCreate()
    {
        renderer = GetComponent<SpriteRenderer>();
        zoomedNow.Capacity = zoomRenderers.Count;
        _mapPosition = Transform.Position;
        initShopPress();
    }

    protected override void OnEnable()
    {
        startedPressOnShop = false;
        if (isShopping && player != null)
        {
            // Hidden by travel while docked, this area stayed doubled around the jetty; the boat
            // has moved on since, so the close-up is moved onto the boat again.
            rezoom(dockSpot(), player.Position);
        }

        Follow(GameStateManager.instance.onStateChangedEvent, stateChangedHandler);
        GameInput.instance.registerTouchReceiver(touchReceiver);
    }

    protected override void OnDisable()
    {
        GameInput.instance.removeTouchReceiver(touchReceiver.senderHash);
    }

    protected override void OnUpdate()
    {
        if (GameInput.instance.getTouchFor(touchReceiver.senderHash) is not { } touch)
        {
            return;
        }

        if (touch.Phase == TouchPhase.Began)
        {
            startedPressOnShop = true;
        }
        else if (startedPressOnShop && touch.Phase == TouchPhase.Ended)
        {
            startedPressOnShop = false;
            activateZoomedInShop();
        }
    }

    private bool isWithinReach(Touch touch)
    {
        if (Scene.Rendering.MainCamera is not { } camera)
        {
            return false;
        }

        var position = Transform.Position;
        var world = camera.ScreenToWorld(new Vector3(touch.Position, position.Z)) with { Z = position.Z };
        return Vector3.Distance(world, position) <= clickDistance;
    }

    private void placePlayer(Vector3 offset)
    {
        if (player != null)
        {
            player.Position = mapPosition() + offset;
        }
    }

    private Vector3 dockSpot() => _mapPosition + playerOffsetToShop;

    /// <summary>
    /// The close-up doubles the map around the boat, so a boat moved while it is doubled would
    /// leave it centred on the old spot: the map is put back around <paramref name="zoomedAround"/>
    /// and doubled again around <paramref name="newPivot"/>, where the boat is left.
    /// </summary>
    private void rezoom(Vector3 zoomedAround, Vector3 newPivot)
    {
        var zoomed = zoomedNow;
        zoomed.Clear();
        foreach (var zoom in zoomRenderers)
        {
            if (zoom.isZoomed)
            {
                zoomed.Add(zoom);
            }
        }

        if (zoomed.Count == 0 || player == null)
        {
            return;
        }

        player.Position = zoomedAround;
        foreach (var zoom in zoomed)
        {
            zoom.toggleZoomedInTiles();
        }

        player.Position = newPivot;
        foreach (var zoom in zoomed)
        {
            zoom.toggleZoomedInTiles();
        }
    }

    private void setLook(bool building, bool label, bool front)
    {
        if (renderer != null)
        {
            renderer.Visible = building;
        }

        miniShopText?.SetActive(label);
        zoomedInShop?.SetActive(front);
    }

    private void setCameraOffset(Vector3 offset)
    {
        if (Scene.Rendering.MainCamera?.GetComponent<CameraController>() is { } follow)
        {
            follow.offset = offset;
            follow.invalidateImmediate();
        }
    }
}
