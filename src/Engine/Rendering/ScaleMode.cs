namespace Tidewater.Engine.Rendering;

/// <summary>How the virtual screen is scaled into the window.</summary>
public enum ScaleMode
{
    /// <summary>By a whole number where the window allows it, with bars around: every pixel square and the same size.</summary>
    WholePixels,

    /// <summary>
    /// As large as the window allows: drawn at the smallest whole scale that covers that size, then
    /// scaled down smoothly, so the edges stay sharp and no room is left empty but for the aspect.
    /// </summary>
    Fill,
}
