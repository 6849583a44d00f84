using System.Numerics;

namespace GemFlood.Platform.Backend;

/// <summary>
/// The face the engine gives a drawing backend onto its drawing data, and no one else: the backend's own copy of a
/// texture or a shader, a material's values by declared index, a text label's laid-out lines, and the activation order
/// that breaks ties in the drawing order. Only the program's backend (and its tests and benchmarks) uses this namespace;
/// the architecture test holds it so.
/// </summary>
public static class DrawingBackend
{
    extension(Texture texture)
    {
        /// <summary>The backend's own data for this texture (its uploaded copy); the engine never reads it.</summary>
        public object? BackendData { get => texture.BackendData; set => texture.BackendData = value; }
    }

    extension(Shader shader)
    {
        /// <summary>The backend's own data for this shader (its compiled program); the engine never reads it.</summary>
        public object? BackendData { get => shader.BackendData; set => shader.BackendData = value; }
    }

    extension(Material material)
    {
        /// <summary>The value of the declared property at an index, as four floats (a float in x).</summary>
        public Vector4 ValueAt(int index) => material.ValueAt(index);

        /// <summary>The texture of the declared property at an index.</summary>
        public Texture? TextureAt(int index) => material.TextureAt(index);
    }

    extension(TextLabel label)
    {
        /// <summary>The horizontal alignment as a fraction: the share of each line that lies left of the position.</summary>
        public float AlignX => label.AlignX;

        /// <summary>The vertical alignment as a fraction: the share of the block that lies above the position.</summary>
        public float AlignTop => label.AlignTop;

        /// <summary>Where line <paramref name="index"/> starts in the label's text.</summary>
        public int LineStart(int index) => label.LineStart(index);

        /// <summary>How many characters line <paramref name="index"/> has, without its break.</summary>
        public int LineLength(int index) => label.LineLength(index);

        /// <summary>The width of line <paramref name="index"/> in world units, before the object's scale.</summary>
        public float LineWidth(int index) => label.LineWidth(index);
    }

    extension(Renderer renderer)
    {
        /// <summary>The renderer's place in the activation order, which breaks ties in the drawing order.</summary>
        public long Serial => renderer.Serial;
    }

    extension(SortingGroup group)
    {
        /// <summary>The group's place in the activation order, which breaks ties between groups in the drawing order.</summary>
        public long Serial => group.Serial;
    }
}
