namespace Quillet;

/// <summary>The kinds of pointer input. The UI camera always samples the hybrid way: the first touch, else the mouse.</summary>
public enum InputMethod
{
    /// <summary>The mouse.</summary>
    Mouse = 0,
    /// <summary>Touches.</summary>
    Touch = 1,
    /// <summary>The first touch when there is one, else the mouse.</summary>
    Hybrid = 2,
}
