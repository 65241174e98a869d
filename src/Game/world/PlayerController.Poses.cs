/*
 * Keeps the boat's fishing direction and thrown-bobber flag in step with the animator. Setting one
 * direction to true clears the other three through their own setters, so at most one stays set.
 * Those nested calls pass false, which skips the clearing branch and ends the recursion. Left and
 * right share the animator's "isFishingRight" flag, and left adds a flipped sprite.
 */
using Tidewater.Game.Model;

namespace Tidewater.Game.World;

/// <summary>The fishing poses. Left has no pose of its own: it is the right-hand pose mirrored.</summary>
public sealed partial class PlayerController
{
    private bool _isFishingForward;
    private bool _isFishingBack;
    private bool _isFishingRight;
    private bool _isFishingLeft;
    private bool _hasThrownBobber;

    public bool isFishingForward
    {
        get => _isFishingForward;
        set
        {
            _isFishingForward = value;
            setAnimatorBool("isFishingForward", value);
            if (value)
            {
                isFishingBack = false;
                isFishingRight = false;
                isFishingLeft = false;
            }
        }
    }

    public bool isFishingBack
    {
        get => _isFishingBack;
        set
        {
            _isFishingBack = value;
            setAnimatorBool("isFishingBack", value);
            if (value)
            {
                isFishingForward = false;
                isFishingRight = false;
                isFishingLeft = false;
            }
        }
    }

    public bool isFishingRight
    {
        get => _isFishingRight;
        set
        {
            _isFishingRight = value;
            if (value)
            {
                setAnimatorBool("isFishingRight", true);
                isFishingForward = false;
                isFishingBack = false;
                isFishingLeft = false;
            }
            else if (!_isFishingLeft)
            {
                // Turned off only when left isn't set either, because left still needs the shared
                // flag. Going from right to left, the left setter clears right, finds
                // _isFishingLeft already true, and the pose carries on unbroken.
                setAnimatorBool("isFishingRight", false);
            }
        }
    }

    public bool isFishingLeft
    {
        get => _isFishingLeft;
        set
        {
            // Stored before right is cleared below; otherwise the right setter would see neither
            // side set and switch the shared animator flag off.
            _isFishingLeft = value;
            // Runs for false too, so choosing any other direction also turns the sprite back to
            // unmirrored.
            setMirrored(playerSprite, value);
            if (value)
            {
                setAnimatorBool("isFishingRight", true);
                isFishingForward = false;
                isFishingBack = false;
                isFishingRight = false;
            }
            else if (!_isFishingRight)
            {
                setAnimatorBool("isFishingRight", false);
            }
        }
    }

    public bool hasThrownBobber
    {
        get => _hasThrownBobber;
        set
        {
            _hasThrownBobber = value;
            setAnimatorBool("hasThrownBobber", value);
        }
    }

    /// <summary>
    /// Passing false clears just the given direction and selects no other, which can leave the boat
    /// with no pose.
    /// </summary>
    public void setFishingDirection(DIRECTION direction, bool value)
    {
        switch (direction)
        {
            case DIRECTION.FORWARD:
                isFishingForward = value;
                break;
            case DIRECTION.BACK:
                isFishingBack = value;
                break;
            case DIRECTION.LEFT:
                isFishingLeft = value;
                break;
            case DIRECTION.RIGHT:
                isFishingRight = value;
                break;
        }
    }

    /// <summary>The position is not used: the pose depends only on the direction.</summary>
    public void startFishingAt(System.Numerics.Vector3 position, DIRECTION direction)
    {
        setFishingDirection(direction, true);
        hasThrownBobber = true;
    }

    /// <summary>
    /// With keepDirection true only the thrown flag is reset, so the boat keeps facing the same way
    /// for another throw.
    /// </summary>
    public void setAllFishingToFalse(bool keepDirection)
    {
        if (!keepDirection)
        {
            isFishingForward = false;
            isFishingBack = false;
            isFishingRight = false;
            isFishingLeft = false;
        }

        hasThrownBobber = false;
    }

    /// <summary>
    /// Without an animator the call is dropped, yet the property has already stored its value.
    /// </summary>
    private void setAnimatorBool(string name, bool value) => animator?.SetBool(name, value);
}
