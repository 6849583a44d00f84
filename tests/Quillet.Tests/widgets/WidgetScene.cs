using System.Numerics;
using GemFlood.Platform;
using GemFlood.Quillet.Tests.core;
using Quillet;

namespace GemFlood.Quillet.Tests.widgets;

/// <summary>The kit's test scene with builders for the drag widgets, each set up as a scene built in code must.</summary>
internal static class WidgetScene
{
    /// <summary>A slider from <paramref name="from"/> to <paramref name="to"/> (ends at the given depths) with its thumb, its shape a box round the segment.</summary>
    public static CountingSlider AddSlider(this UIScene scene, Vector2 from, Vector2 to, float startDelta = -1f, float minZ = 0f, float maxZ = 0f)
    {
        World world = scene.World;
        SceneObject obj = world.CreateObject("Slider");
        Vector2 centre = (from + to) / 2;
        obj.Transform.Position = new Vector3(centre, 0);
        obj.AddComponent<BoxShape2D>(b => b.Size = Vector2.Abs(to - from) + new Vector2(1, 1));
        Transform min = world.CreateObject("Min", obj).Transform;
        min.Position = new Vector3(from, minZ);
        Transform max = world.CreateObject("Max", obj).Transform;
        max.Position = new Vector3(to, maxZ);
        SceneObject thumb = world.CreateObject("Thumb", obj);
        thumb.Transform.Position = new Vector3(9, 9, 0.25f); // somewhere else, to see it move
        UISliderIndicator indicator = thumb.AddComponent<UISliderIndicator>();
        return obj.AddComponent<CountingSlider>(s =>
        {
            s.min = min;
            s.max = max;
            s.indicator = indicator;
            s.isDraggable = true;
            s.dragTime = 0;
            s.startDelta = startDelta;
        });
    }

    /// <summary>A value area: a box of a size centred at a point.</summary>
    public static UIValueArea AddValueArea(this UIScene scene, Vector2 centre, Vector2 size)
    {
        SceneObject obj = scene.World.CreateObject("Value area");
        obj.Transform.Position = new Vector3(centre, 0);
        obj.AddComponent<BoxShape2D>(b => b.Size = size);
        return obj.AddComponent<UIValueArea>(a =>
        {
            a.isDraggable = true;
            a.dragTime = 0;
        });
    }

    /// <summary>Steps frames with the pointer at a world point, held or not.</summary>
    public static void Hold(this UIScene scene, Vector2 point, bool held, int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            scene.Mouse(point.X, point.Y, held);
            scene.World.Step();
        }
    }

    /// <summary>
    /// A press at <paramref name="from"/>, then the pointer moved in a straight line to <paramref name="to"/> over
    /// <paramref name="steps"/> held frames, after one still held frame (the drag's first). No release.
    /// </summary>
    public static void Drag(this UIScene scene, Vector2 from, Vector2 to, int steps)
    {
        scene.Hold(from, false);
        scene.Hold(from, true, 2);
        scene.Move(from, to, steps);
    }

    /// <summary>The held pointer moved in a straight line over <paramref name="steps"/> frames.</summary>
    public static void Move(this UIScene scene, Vector2 from, Vector2 to, int steps)
    {
        for (int i = 1; i <= steps; i++)
        {
            scene.Hold(Vector2.Lerp(from, to, i / (float)steps), true);
        }
    }

    /// <summary>The warnings and errors the world has logged.</summary>
    public static int Complaints(this UIScene scene) => scene.World.Log.Entries.Count(e => e.Level is LogLevel.Warning or LogLevel.Error);
}

/// <summary>A slider that counts its <see cref="UISlider.ApplyChanges"/>.</summary>
internal sealed class CountingSlider : UISlider
{
    public int applied;

    public override void ApplyChanges() => applied++;
}
