using System.Numerics;
using GemFlood.Platform;
using Raylib_cs;

namespace GemFlood.Desktop;

/// <summary>
/// Copies what raylib saw since the last frame into the engine's input state, once a frame before the world steps:
/// the mouse position (in framebuffer pixels, origin bottom left), the primary button and the keyboard keys the engine
/// names. A press and release that both fell between two frames still reach the game as a tap.
/// </summary>
internal sealed class InputSampler
{
    private static readonly (KeyCode engine, KeyboardKey raylib)[] keys = BuildKeyTable();

    /// <summary>Samples the mouse and keys into the state; the window gives the pixel scale and height.</summary>
    public void Sample(InputState input, GameWindow window)
    {
        var (scaleX, scaleY) = window.PixelScale;
        var mouse = Raylib.GetMousePosition();
        input.MousePresent = true;
        input.SetMousePosition(new Vector2(mouse.X * scaleX, window.PixelHeight - mouse.Y * scaleY));

        bool held = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.SetMouseButton(held);
        if (!held && Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            input.TapMouseButton();
        }

        for (int i = 0; i < keys.Length; i++)
        {
            var (engine, key) = keys[i];
            bool down = Raylib.IsKeyDown(key);
            input.SetKey(engine, down);
            if (!down && Raylib.IsKeyPressed(key))
            {
                input.TapKey(engine);
            }
        }
    }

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

        return table.ToArray();
    }
}
