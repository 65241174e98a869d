namespace Tidewater.Engine.SceneTree;

/// <summary>
/// A factory for an object tree (a wave, a ripple, a reaction picture). Each instance is built
/// fresh by code, so there is no hidden copying of live objects.
/// </summary>
public sealed class ObjectTemplate(string name, Func<Scene, Transform?, SceneObject> build)
{
    public string Name { get; } = name;

    internal SceneObject Build(Scene scene, Transform? parent) => build(scene, parent);
}
