using System.Numerics;
using GemFlood.Platform;
using Raylib_cs;

namespace GemFlood.Desktop;

/// <summary>
/// Draws the simulated advertising service's advert: while one shows, a full-screen panel above everything with
/// "Advertisement", the seconds left and a close control, and a plain "TEST ADVERT" band in test mode. The overlay owns
/// the screen meanwhile: the game gets no pointer or keys; a click on the close control or the back key ends the advert.
/// </summary>
internal sealed class AdvertOverlay
{
    private const string TITLE = "Advertisement";
    private const string TEST_MARK = "TEST ADVERT";
    private readonly FontAtlas font;
    private readonly string[] countdowns = new string[100];
    private Rectangle close;

    /// <summary>Makes the overlay with the font it writes in.</summary>
    public AdvertOverlay(FontAtlas font) => this.font = font;

    /// <summary>
    /// Handles the overlay's own input from the frame's sample; true while an advert owns the screen, so the game gets
    /// none of it (not even, later, a key or button held from here: see <see cref="InputState.ReleaseAll"/>).
    /// </summary>
    public bool HandleInput(AdvertisingService ads, InputSampler input)
    {
        if (!ads.IsShowing)
        {
            return false;
        }

        bool clicked = input.MouseReleased && Raylib.CheckCollisionPointRec(input.PointerFromTop, close);
        if (clicked || input.Pressed(KeyCode.Escape))
        {
            ads.Skip();
        }

        return true;
    }

    /// <summary>Draws the advert over the whole framebuffer, if one shows.</summary>
    public void Draw(AdvertisingService ads, int width, int height)
    {
        if (!ads.IsShowing)
        {
            return;
        }

        float unit = Math.Min(width, height) / 540f;
        Raylib.DrawRectangle(0, 0, width, height, new Raylib_cs.Color(12, 14, 22, 245));
        Raylib.DrawRectangleGradientV(0, (int)(height * 0.3f), width, (int)(height * 0.4f), new Raylib_cs.Color(40, 70, 140, 255), new Raylib_cs.Color(120, 50, 150, 255));

        Centered(TITLE, height * 0.42f, 44 * unit, Raylib_cs.Color.White);
        int seconds = (int)MathF.Ceiling(ads.SecondsLeft);
        Centered(Countdown(seconds), height * 0.52f, 28 * unit, new Raylib_cs.Color(230, 230, 240, 255));

        float side = 44 * unit, margin = 16 * unit;
        close = new Rectangle(width - side - margin, margin, side, side);
        Raylib.DrawRectangleRounded(close, 0.3f, 6, new Raylib_cs.Color(255, 255, 255, 40));
        float inset = side * 0.3f;
        Raylib.DrawLineEx(new Vector2(close.X + inset, close.Y + inset), new Vector2(close.X + side - inset, close.Y + side - inset), 3 * unit, Raylib_cs.Color.White);
        Raylib.DrawLineEx(new Vector2(close.X + side - inset, close.Y + inset), new Vector2(close.X + inset, close.Y + side - inset), 3 * unit, Raylib_cs.Color.White);

        if (ads.TestMode)
        {
            float band = 40 * unit;
            Raylib.DrawRectangle(0, (int)(height - band), width, (int)band, new Raylib_cs.Color(245, 200, 40, 255));
            Centered(TEST_MARK, height - band * 0.8f, 24 * unit, new Raylib_cs.Color(20, 20, 20, 255));
        }
        Rlgl.DrawRenderBatchActive();
    }

    private string Countdown(int seconds)
    {
        // Cached per number of seconds: the overlay draws every frame and must not make garbage doing it.
        if (seconds < 0 || seconds >= countdowns.Length)
        {
            return $"Ends in {seconds} s";
        }

        return countdowns[seconds] ??= $"Ends in {seconds} s";
    }

    private void Centered(string text, float top, float size, Raylib_cs.Color color)
    {
        int width = Raylib.GetRenderWidth();
        float textWidth = font.MeasureLineWidth(text, size);
        float x = (width - textWidth) / 2;
        float scale = size / font.BaseSize;
        foreach (char c in text)
        {
            if (FontAtlas.Visible(c))
            {
                Raylib.DrawTextCodepoint(font.Font, c, new Vector2(x, top), size, color);
            }

            x += font.Advance(c) * scale;
        }
    }
}
