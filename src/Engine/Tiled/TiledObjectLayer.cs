/*
 * Carries one object layer's objects with its id, name and visibility.
 */
namespace Tidewater.Engine.Tiled;

public sealed record TiledObjectLayer(int Id, string Name, IReadOnlyList<TiledObject> Objects, bool Visible);
