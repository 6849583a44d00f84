namespace GemFlood.Platform;

/// <summary>Holds the mesh that the <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    /// <summary>The mesh shown; null shows nothing. The filter does not own it.</summary>
    public Mesh? SharedMesh { get; set; }
}
