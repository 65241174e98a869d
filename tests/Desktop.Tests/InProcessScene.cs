namespace Tidewater.Desktop.Tests;

/// <summary>Test classes that build a scene in this process: there is one current scene, so they never run side by side.</summary>
[CollectionDefinition(Name)]
public sealed class InProcessScene
{
    public const string Name = "scenes built in this process";
}
