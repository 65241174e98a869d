namespace Tidewater.Engine.Hosting;

/// <summary>Save the frame shown at <paramref name="Seconds"/> of game time to <paramref name="Path"/>.</summary>
public readonly record struct ScreenshotRequest(string Path, double Seconds);
