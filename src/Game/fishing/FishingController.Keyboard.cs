using System.Numerics;
using Tidewater.Engine;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.SceneTree;
using Tidewater.Game.Core;
using Tidewater.Game.Model;

namespace Tidewater.Game.Fishing;

/// <summary>
/// Fishing from the keys or the pad: the steering actions (arrows, WASD, the d-pad) pick the throw
/// side and a marker shows where the throw would land; confirm released throws there, and while the bobber is out it is the
/// finger's tap (the meter takes the press itself). A release counts only for a press made while
/// fishing, so the key that zoomed in or closed the reveal does not throw.
/// </summary>
public sealed partial class FishingController
{
    public const float keyboardThrowDistance = 3f;

    /// <summary>Shown at the keys' aim point while aiming; kept and reused.</summary>
    public ObjectTemplate? aimMarkerPrefab;

    public DIRECTION aimDirection = DIRECTION.FORWARD;
    public Color aimOnWaterTint = new(1, 1, 1, 0.45f);
    public Color aimOnLandTint = new(1, 0.25f, 0.2f, 0.8f);

    private SceneObject? aimMarker;
    private bool keyPressArmed;
    private bool keyStrikeThisFrame;

    /// <summary>Where Space or Enter would throw: three units out on the chosen side, at the aim's depth.</summary>
    public Vector3 getKeyboardAimPoint()
    {
        var point = Transform.Position + getVectorFromDirection(aimDirection) * keyboardThrowDistance;
        return point with { Z = 1 };
    }

    private bool keyStrike() => keyStrikeThisFrame;

    /// <summary>Read once per fishing tick, after the settling frame.</summary>
    private void readKeys()
    {
        // The keys press like a finger, so they obey the same master switch.
        if (!GameInput.instance.isTracking)
        {
            return;
        }

        var keys = Scene.Input;
        if (!hasTargetLocation && !isInFishingPhase && chosenSide() is { } side)
        {
            aimDirection = side;
            player?.setFishingDirection(side, true);
        }

        if (GameActions.wentDown(keys, GameActions.ACTION.CONFIRM))
        {
            keyPressArmed = true;
        }
        else if (keyPressArmed && GameActions.wentUp(keys, GameActions.ACTION.CONFIRM))
        {
            keyPressArmed = false;
            keyStrikeThisFrame = true;
        }
    }

    private DIRECTION? chosenSide()
    {
        var keys = Scene.Input;
        if (GameActions.wentDown(keys, GameActions.ACTION.STEER_UP))
        {
            return DIRECTION.FORWARD;
        }

        if (GameActions.wentDown(keys, GameActions.ACTION.STEER_DOWN))
        {
            return DIRECTION.BACK;
        }

        if (GameActions.wentDown(keys, GameActions.ACTION.STEER_LEFT))
        {
            return DIRECTION.LEFT;
        }

        return GameActions.wentDown(keys, GameActions.ACTION.STEER_RIGHT) ? DIRECTION.RIGHT : null;
    }

    private void showAimMarker(bool shown)
    {
        if (shown && aimMarker == null && aimMarkerPrefab != null)
        {
            aimMarker = Scene.Instantiate(aimMarkerPrefab, getKeyboardAimPoint());
        }

        if (aimMarker == null)
        {
            return;
        }

        if (shown)
        {
            var point = getKeyboardAimPoint();
            aimMarker.Transform.Position = point;
            if (aimMarker.GetComponent<SpriteRenderer>() is { } look)
            {
                // Red where a throw would be refused, so the keys show it before the bubble does.
                look.Color = isDryLand(point) ? aimOnLandTint : aimOnWaterTint;
            }
        }

        if (aimMarker.ActiveSelf != shown)
        {
            aimMarker.SetActive(shown);
        }
    }
}
