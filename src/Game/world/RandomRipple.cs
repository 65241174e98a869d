using Tidewater.Engine.SceneTree;
using Tidewater.Game.Core;

namespace Tidewater.Game.World;

/// <summary>Now and then a ripple at its own position, only while the game is in one state.</summary>
public sealed class RandomRipple : Component
{
    // Made once, so enabling in play makes nothing.
    private readonly Action stateChangedHandler;

    public RandomRipple() => stateChangedHandler = onStateChanged;

    protected override int FollowedEvents => 1;

    public float rippleRate = 1f / 300f;
    public GameStateManager.STATE activeOn = GameStateManager.STATE.GAME_ZOOMED_IN;
    public bool shouldKeepSpawning = true;

    public void onStateChanged() => shouldKeepSpawning = GameStateManager.instance.currentState == activeOn;

    protected override void OnEnable()
    {
        Follow(GameStateManager.instance.onStateChangedEvent, stateChangedHandler);
    }

    protected override void OnFixedUpdate()
    {
        if (shouldKeepSpawning && rippleRate >= Scene.EffectsRandom.Range(0f, 1f))
        {
            // Under the spot's own parent, so a ripple in the doubled close-up is drawn doubled too.
            RippleController.spawn(Transform.Position, Transform.Parent);
        }
    }
}
