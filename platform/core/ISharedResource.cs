namespace GemFlood.Platform;

/// <summary>
/// Marks a kind of object that cloning a scene object shares rather than copies: assets (sprites, textures, materials,
/// meshes held as assets, audio clips) and engine services. Everything else a component holds in a field is copied:
/// arrays, lists and the framework's usual collections, and plain data objects marked <see cref="ICopiedOnClone"/>;
/// an object of any other kind of our own makes the clone fail, naming the kind to mark.
/// </summary>
public interface ISharedResource
{
}
