using System.Numerics;
using GemFlood.Platform;

namespace GemFlood.Rigging;

/// <summary>
/// The demo's input: the back key quits; pressing shows a ring at the pointer's world point and plays a blip;
/// the number keys 1 to 6 tint the ring with a gem colour, Space hides it, M toggles the sound.
/// </summary>
public sealed class DemoControls : Component
{
    /// <summary>The ring shown at presses.</summary>
    public SpriteRenderer? ring;

    /// <summary>The blip played at presses.</summary>
    public AudioSource? blip;

    /// <summary>The camera that turns the pointer into a world point.</summary>
    public Camera? camera;

    /// <summary>The world point of the last press, or null before any.</summary>
    public Vector3? LastPress { get; private set; }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        var input = World.Input;
        if (input.BackKeyDown)
        {
            World.Quit.Quit();
            return;
        }
        var shown = ring is { IsDestroyed: false } ? ring : null;
        if (input.MouseDown && camera is { IsDestroyed: false } cam)
        {
            var p = cam.WorldPointAtPixel(new Vector3(input.MousePosition, -cam.Transform.Position.Z));
            LastPress = p;
            if (shown is not null)
            {
                shown.Enabled = true;
                shown.Transform.Position = new Vector3(p.X, p.Y, 0);
            }
            if (blip is { IsDestroyed: false } sound)
            {
                sound.Play();
            }
        }
        for (int i = 0; i < DemoArt.SHAPE_COUNT; i++)
        {
            if (input.GetKeyDown(KeyCode.Alpha1 + i) && shown is not null)
            {
                shown.Color = Color.Lerp(Color.White, HueOf(i), 0.8f);
            }
        }
        if (input.GetKeyDown(KeyCode.Space) && shown is not null)
        {
            shown.Enabled = false;
        }

        if (input.GetKeyDown(KeyCode.M))
        {
            AudioListener.Volume = AudioListener.Volume > 0 ? 0 : 1;
        }

        if (input.GetKeyDown(KeyCode.Enter))
        {
            LastPress = null;
        }
    }

    private static Color HueOf(int i) => i switch
    {
        0 => Color.Red,
        1 => Color.Yellow,
        2 => Color.Green,
        3 => Color.Blue,
        4 => new Color(0.6f, 0.3f, 0.9f),
        _ => new Color(1f, 0.5f, 0.8f),
    };
}
