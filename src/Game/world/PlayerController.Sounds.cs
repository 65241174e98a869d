using Tidewater.Engine.Audio;

namespace Tidewater.Game.World;

/// <summary>The boat's sounds, cued by its animation.</summary>
public sealed partial class PlayerController
{
    public readonly List<AudioClip> rowingSounds = [];
    public readonly List<AudioClip> boatCreackingSounds = [];
    public readonly List<AudioClip> throwingSounds = [];
    public AudioClip? floatHitWaterSound;

    /// <summary>Index of the rowing clip played last; -1 before the first.</summary>
    public int lastPos = -1;

    public void rowAnimStart() => playRandomRowingSound();

    public void throwAnimStart() => playRandomThrowingSound();

    /// <summary>Never the same rowing clip twice in a row; with a single clip that one plays, with none nothing does.</summary>
    public void playRandomRowingSound()
    {
        var count = rowingSounds.Count;
        if (count == 0)
        {
            return;
        }

        var index = 0;
        if (count > 1)
        {
            do
            {
                index = Scene.EffectsRandom.Range(0, count);
            }
            while (index == lastPos);
        }

        lastPos = index;
        audioSource?.PlayOneShot(rowingSounds[index]);
    }

    public void playRandomThrowingSound()
    {
        if (throwingSounds.Count > 0)
        {
            audioSource?.PlayOneShot(throwingSounds[Scene.EffectsRandom.Range(0, throwingSounds.Count)]);
        }
    }

    public void playCreakyBoatSound()
    {
        if (boatCreackingSounds.Count > 0)
        {
            audioSource?.PlayOneShot(boatCreackingSounds[0]);
        }
    }

    /// <summary>The float landing; the ripple at the bobber comes from the fishing controller beside the boat, when there is one.</summary>
    public void playFloatSound()
    {
        audioSource?.PlayOneShot(floatHitWaterSound);
        GetComponent<IBobberRipple>()?.spawnRippleFromBobber();
    }
}
