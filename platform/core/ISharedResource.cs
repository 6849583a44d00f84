namespace GemFlood.Platform;

/// <summary>
/// Marks a kind of object that cloning a scene object shares rather than copies: assets (sprites, textures, materials,
/// meshes held as assets, audio clips) and engine services. Everything else a component holds in a field is copied.
/// </summary>
public interface ISharedResource
{
}
