/*
 * Checks a blinking text cursor by stepping the world a set number of frames and reading its shown
 * flag and sprite colour. Cursor builds a fresh one for each test. One test samples the blink over
 * time, and the other two interrupt its hidden half, by moving the cursor or by switching its
 * object off and on, and expect it visible at once.
 */
using System.Numerics;
using GemFlood.Platform;

namespace GemFlood.Samples.Tests.controls;

public class TextPointerTests
{
    private static (ControlScene scene, UI_TextPointer cursor, SpriteRenderer renderer) Cursor()
    {
        var scene = new ControlScene();
        SceneObject obj = scene.World.CreateObject("Cursor");
        // The starting alpha of 0.6 is neither shown nor hidden, so a reading of 1 or 0 must have
        // been written by the cursor.
        SpriteRenderer renderer = obj.AddComponent<SpriteRenderer>(r => r.Color = new Color(0.9f, 0.8f, 0.1f, 0.6f));
        UI_TextPointer cursor = obj.AddComponent<UI_TextPointer>();
        return (scene, cursor, renderer);
    }

    [Theory]
    //          seconds  shown   // one blink is 1 / 0.35 = 2.857 s: shown for its first half
    [InlineData(0.0,     true)]
    [InlineData(1.3,     true)]
    [InlineData(1.5,     false)]
    [InlineData(2.8,     false)]
    [InlineData(2.95,    true)]   // the next blink
    [InlineData(4.2,     true)]
    [InlineData(4.4,     false)]
    public void The_cursor_shows_for_the_first_half_of_each_blink_in_its_own_colour(double seconds, bool shown)
    {
        var (scene, cursor, renderer) = Cursor();

        // The extra frame makes the 0 s case run at least once; 1.3 s becomes 79 frames, or 1.32
        // s, still before the switch at 1.43 s.
        scene.World.Step((int)Math.Round(seconds * 60) + 1);

        Assert.Equal(shown, cursor.IsShown);
        Assert.Equal(new Color(0.9f, 0.8f, 0.1f, shown ? 1f : 0f), renderer.Color);
    }

    [Fact]
    public void Moving_the_cursor_in_its_hidden_half_shows_it_at_once_and_restarts_the_blink()
    {
        var (scene, cursor, renderer) = Cursor();
        scene.World.Step(100);
        Assert.False(cursor.IsShown);

        cursor.SetPosition(new Vector3(1, 2, 0));

        Assert.Equal(1f, renderer.Color.a);
        Assert.Equal(new Vector3(1, 2, 0), cursor.Transform.Position);
        scene.World.Step(80);                 // 1.33 s: still in the new blink's shown half
        Assert.True(cursor.IsShown);
        // Now 1.53 s after the move, past the half. Without a restart the blink would be at 3.2 s
        // in total, inside the second shown half, so this check proves the restart.
        scene.World.Step(12);
        Assert.False(cursor.IsShown);
    }

    [Fact]
    public void A_cursor_shown_again_after_being_put_away_starts_visible()
    {
        var (scene, cursor, renderer) = Cursor();
        scene.World.Step(100);

        cursor.SceneObject.SetActive(false);
        cursor.SceneObject.SetActive(true);

        Assert.Equal(1f, renderer.Color.a);
        Assert.Equal(0f, cursor.Phase);
    }
}
