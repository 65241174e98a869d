namespace Tidewater.Engine.UI;

/// <summary>The game's two pixel fonts.</summary>
public enum UIFont
{
    /// <summary>Labels and counts: capitals five pixels tall.</summary>
    Small,

    /// <summary>Titles, ribbons and speech bubbles: capitals seven pixels tall.</summary>
    Title,
}
