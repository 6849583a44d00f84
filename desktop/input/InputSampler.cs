using System.Numerics;
using GemFlood.Platform;
using Raylib_cs;

namespace GemFlood.Desktop;

/// <summary>
/// Copies what the system delivered since the last frame into the engine's input state, once a frame before the world
/// steps: the mouse position (in framebuffer pixels, origin bottom left), the primary button and the keyboard keys the
/// engine names. Every press reaches the game exactly once: one that the window library saw as a held state arrives
/// through that state, one that both went down and came up between two frames arrives as a tap (keys from the
/// library's queue of presses, the button from the system's own report of it, <see cref="IQuickPresses"/>; see
/// <see cref="TapRule"/>).
/// </summary>
internal sealed class InputSampler : IDisposable
{
    private static readonly (KeyCode engine, KeyboardKey raylib)[] keys = BuildKeyTable();
    private static readonly Dictionary<KeyboardKey, int> keyIndex = BuildKeyIndex();
    private readonly int[] queuedPresses = new int[keys.Length];
    private readonly bool[] pressedNow = new bool[keys.Length];
    // Made with the window open: on Windows it wraps the window's message handler.
    private readonly IQuickPresses? quickPresses = QuickPresses.Open();
    private bool mouseHeld;

    /// <summary>Whether the primary button was let go since the last frame (a release, or a whole press and release).</summary>
    public bool MouseReleased { get; private set; }

    /// <summary>The pointer in framebuffer pixels from the top left, as the window library gives it.</summary>
    public Vector2 PointerFromTop { get; private set; }

    /// <summary>Whether a key went down since the last frame, held now or already let go, as the last sample saw it.</summary>
    public bool Pressed(KeyCode key)
    {
        for (int i = 0; i < keys.Length; i++)
        {
            if (keys[i].engine == key)
            {
                return pressedNow[i];
            }
        }

        return false;
    }

    /// <summary>Samples the mouse and keys into the state; the window gives the pixel scale and height.</summary>
    public void Sample(InputState input, GameWindow window)
    {
        var (scaleX, scaleY) = window.PixelScale;
        var mouse = Raylib.GetMousePosition();
        PointerFromTop = new Vector2(mouse.X * scaleX, mouse.Y * scaleY);
        input.MousePresent = true;
        input.SetMousePosition(new Vector2(mouse.X * scaleX, window.PixelHeight - mouse.Y * scaleY));

        bool held = Raylib.IsMouseButtonDown(MouseButton.Left);
        int rawCompleted = quickPresses?.TakeCompletedPresses() ?? 0;
        // X's raw presses come from the device wherever the pointer is; only those over the window are the game's.
        int missed = Raylib.IsCursorOnScreen() ? TapRule.MissedPointerPresses(mouseHeld, held, rawCompleted) : 0;
        input.SetMouseButton(held);
        for (int i = 0; i < missed; i++)
        {
            input.TapMouseButton();
        }

        MouseReleased = Raylib.IsMouseButtonReleased(MouseButton.Left) || missed > 0;
        mouseHeld = held;

        Span<char> units = stackalloc char[2];
        for (int c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
        {
            // A character beyond the basic plane comes as one code point; the engine's text is UTF-16.
            if (System.Text.Rune.TryCreate(c, out var character))
            {
                input.TypeText(units[..character.EncodeToUtf16(units)]);
            }
        }

        Array.Clear(queuedPresses);
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (keyIndex.TryGetValue(key, out int index))
            {
                queuedPresses[index]++;
            }
        }

        for (int i = 0; i < keys.Length; i++)
        {
            var (engine, key) = keys[i];
            bool down = Raylib.IsKeyDown(key), edge = Raylib.IsKeyPressed(key);
            int missedKeys = TapRule.MissedKeyPresses(edge, queuedPresses[i]);
            input.SetKey(engine, down);
            for (int t = 0; t < missedKeys; t++)
            {
                input.TapKey(engine);
            }

            pressedNow[i] = edge || missedKeys > 0;
        }
    }

    /// <inheritdoc />
    public void Dispose() => quickPresses?.Dispose();

    private static (KeyCode, KeyboardKey)[] BuildKeyTable()
    {
        var table = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Space, KeyboardKey.Space), (KeyCode.Enter, KeyboardKey.Enter),
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.Up, KeyboardKey.Up), (KeyCode.Down, KeyboardKey.Down), (KeyCode.Left, KeyboardKey.Left), (KeyCode.Right, KeyboardKey.Right),
        };
        for (int i = 0; i <= 9; i++)
        {
            table.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        }

        for (int i = 0; i < 26; i++)
        {
            table.Add((KeyCode.A + i, KeyboardKey.A + i));
        }

        for (int i = 0; i < 12; i++)
        {
            table.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        }

        table.Add((KeyCode.LeftShift, KeyboardKey.LeftShift));
        table.Add((KeyCode.RightShift, KeyboardKey.RightShift));
        table.Add((KeyCode.LeftControl, KeyboardKey.LeftControl));
        table.Add((KeyCode.RightControl, KeyboardKey.RightControl));
        table.Add((KeyCode.Delete, KeyboardKey.Delete));
        return table.ToArray();
    }

    private static Dictionary<KeyboardKey, int> BuildKeyIndex()
    {
        var index = new Dictionary<KeyboardKey, int>();
        for (int i = 0; i < keys.Length; i++)
        {
            index[keys[i].raylib] = i;
        }

        return index;
    }
}
