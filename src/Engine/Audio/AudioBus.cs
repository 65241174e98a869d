namespace Tidewater.Engine.Audio;

/// <summary>The mixer group a sound source plays through; each has its own volume.</summary>
public enum AudioBus
{
    /// <summary>Music and background loops.</summary>
    Ambience,

    /// <summary>Sounds of the world: splashes, birds, the shop's till.</summary>
    Effects,

    /// <summary>Buttons, panels and pages.</summary>
    Interface,
}
