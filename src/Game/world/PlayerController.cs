/*
 * Switches the boat between rowing and fishing, and moves it by the joystick. State events reach
 * onStateChanged, which runs initOverview or initFishing only when the mode really changes; map
 * events choose the animator controller. OnUpdate calls move in both modes, with a zero vector
 * while fishing, so the rowing flag is cleared there too. The fishing flags these methods set
 * belong to the same class and drive the same animator and sprite.
 */
using System.Numerics;
using Tidewater.Engine.Animation;
using Tidewater.Engine.Audio;
using Tidewater.Engine.Physics;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.SceneTree;
using Tidewater.Game.Core;
using Tidewater.Game.Dialogs;
using Tidewater.Game.Model;

namespace Tidewater.Game.World;

/// <summary>
/// The player's boat. In the overview it rows where the joystick points and faces its way; in the
/// close-up view it sits still in the fishing pose. Its animation set follows the area. See also
/// PlayerController.Poses.cs and PlayerController.Sounds.cs.
/// </summary>
public sealed partial class PlayerController : Component
{
    public enum STATE
    {
        OVERVIEW_MOVING = 0,
        FISHING = 1,
    }

    public const string darkAnimatorPath = "AnimatorControllers/PlayerAnimator";
    public const string lightAnimatorPath = "AnimatorControllers/PlayerAnimator_Light";
    public const float speed = 3f;
    /// <summary>
    /// Compared with the velocity after speed is applied, so input shorter than about 0.033 (0.1 /
    /// 3) counts as rest.
    /// </summary>
    public const float rowingThreshold = 0.1f;
    public const float welcomeDelay = 0.5f;

    public SpriteRenderer? playerSprite;
    public SpriteRenderer? zoomedInBoatRenderer;
    public Animator? animator;
    public Bobbing? bobbing;
    public AnimatorController? blackPlayerAnimController;
    public AnimatorController? whitePlayerAnimController;
    public Rigidbody2D? body;
    public AudioSource? audioSource;

    public bool isRowing;
    public STATE currentState = STATE.OVERVIEW_MOVING;
    /// <summary>
    /// currentState already starts as OVERVIEW_MOVING, so without this flag the first overview
    /// state would look like no change and initOverview, with its greeting, would be skipped.
    /// </summary>
    public bool hasSetFirstState;
    public bool hasShownWelcomeMessage;

    // After the keyboard and the joystick write their output, before the animator plays.
    public override int ExecutionOrder => 60;

    public void onStateChanged()
    {
        var state = GameStateManager.instance.currentState;
        if (StateGroups.isOverview(state))
        {
            // Moving from one overview state to another does nothing here, so the pose and facing
            // are left as they are.
            if (!(currentState == STATE.OVERVIEW_MOVING && hasSetFirstState))
            {
                hasSetFirstState = true;
                initOverview();
            }
        }
        else if (!(currentState == STATE.FISHING && hasSetFirstState))
        {
            hasSetFirstState = true;
            initFishing();
        }
    }

    public void onMapChanged()
    {
        if (animator != null)
        {
            // An area that is not found fails the pattern as well and gets the black controller.
            animator.Controller = Areas.of(MapManager.instance.currentMap) is { lightBoat: true } ? whitePlayerAnimController : blackPlayerAnimController;
        }
    }

    /// <summary>A random greeting in the speech bubble, just above the boat.</summary>
    public void showWelcomeMessage()
    {
        var dialogs = DialogManager.instance;
        dialogs.showMonoDialogFrom(Transform.Position + new Vector3(0, 0.3f, 0), dialogs.getRandomPlayStartText());
    }

    public void move(Vector3 v)
    {
        var m = v * speed;
        if (m.Length() < rowingThreshold)
        {
            // The body's velocity is left untouched here, so the boat isn't stopped dead when the
            // joystick is let go.
            isRowing = false;
        }
        else
        {
            isRowing = true;
            if (body != null)
            {
                body.Velocity = new Vector2(m.X, m.Y);
            }

            // The rowing frames face left.
            setMirrored(playerSprite, m.X >= 0);
            // Copies the player sprite's facing so both boats agree; the direction of travel
            // decides only when there is no player sprite.
            setMirrored(zoomedInBoatRenderer, playerSprite?.FlipX ?? m.X >= 0);
        }

        // Acting only when the animator's flag differs makes the creak sound once, as rowing
        // stops, and not on every resting frame.
        if (animator != null && animator.GetBool("isRowing") != isRowing)
        {
            animator.SetBool("isRowing", isRowing);
            if (!isRowing)
            {
                playCreakyBoatSound();
            }
        }
    }

    protected override void OnCreate()
    {
        audioSource = GetComponent<AudioSource>();
        body = GetComponent<Rigidbody2D>();
        blackPlayerAnimController = Scene.Resources.LoadAnimatorController(darkAnimatorPath);
        whitePlayerAnimController = Scene.Resources.LoadAnimatorController(lightAnimatorPath);
    }

    protected override void OnEnable()
    {
        SubscribeWhileEnabled(GameStateManager.instance.onStateChangedEvent, onStateChanged);
        SubscribeWhileEnabled(MapManager.instance.onMapChangedEvent, onMapChanged);
        // Both handlers are called by hand after subscribing, so a state or map set before this
        // object was enabled still takes effect.
        onStateChanged();
        onMapChanged();
    }

    protected override void OnUpdate()
    {
        var input = GameInput.instance;
        // Scales the push by the joystick's deflection: with a direction of length 1, a percent of
        // 0.5 gives a velocity of 1.5.
        var vector = currentState == STATE.OVERVIEW_MOVING && input.joystickPercent > 0
            ? input.joystickDirection * input.joystickPercent
            : Vector3.Zero;
        move(vector);
    }

    private void initOverview()
    {
        currentState = STATE.OVERVIEW_MOVING;
        // Must come before the facing is copied below, because clearing the left pose also unflips
        // the player sprite.
        setAllFishingToFalse(false);
        if (zoomedInBoatRenderer != null)
        {
            zoomedInBoatRenderer.Visible = false;
            // Fishing changes the player sprite's flip but not the close-up boat's, so the latter
            // still holds the facing from before and hands it back.
            setMirrored(playerSprite, zoomedInBoatRenderer.FlipX);
        }

        if (bobbing != null)
        {
            bobbing.Enabled = true;
        }

        if (!hasShownWelcomeMessage)
        {
            // Set before the timer fires, so leaving and re-entering the overview within the delay
            // doesn't queue a second greeting.
            hasShownWelcomeMessage = true;
            Scene.Timers.After(this, welcomeDelay, showWelcomeMessage);
        }
    }

    private void initFishing()
    {
        currentState = STATE.FISHING;
        // The close-up doubles the map around the boat and halves it around the boat again on the way
        // out; a boat still coasting between the two would leave the map shifted off its shores.
        if (body != null)
        {
            body.Velocity = Vector2.Zero;
        }

        if (zoomedInBoatRenderer != null)
        {
            zoomedInBoatRenderer.Visible = true;
        }

        setMirrored(playerSprite, false);
        hasThrownBobber = false;
        // Clears the other three directions as well, so each close-up begins facing forward
        // whatever pose was set before.
        isFishingForward = true;
        if (bobbing != null)
        {
            bobbing.Enabled = false;
            // Disabling the bobbing leaves the boat at its last tilt, so the angle is levelled by
            // hand.
            Transform.LocalRotation = 0;
        }
    }

    private static void setMirrored(SpriteRenderer? renderer, bool mirrored)
    {
        if (renderer != null)
        {
            renderer.FlipX = mirrored;
        }
    }
}
