namespace GemFlood.Platform;

/// <summary>The keyboard keys the engine reports.</summary>
public enum KeyCode
{
    /// <summary>No key.</summary>
    None,
    /// <summary>The escape key, the back key of the game.</summary>
    Escape,
    /// <summary>The space bar.</summary>
    Space,
    /// <summary>The enter or return key.</summary>
    Enter,
    /// <summary>The backspace key.</summary>
    Backspace,
    /// <summary>The tab key.</summary>
    Tab,
    /// <summary>The up arrow.</summary>
    Up,
    /// <summary>The down arrow.</summary>
    Down,
    /// <summary>The left arrow.</summary>
    Left,
    /// <summary>The right arrow.</summary>
    Right,
#pragma warning disable CS1591 // the digit, letter and function keys are named for what their caps show
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
#pragma warning restore CS1591
    /// <summary>The left shift key.</summary>
    LeftShift,
    /// <summary>The right shift key.</summary>
    RightShift,
}
