using System.Numerics;
using GemFlood.Platform;
using GemFlood.Quillet.Tests.core;
using Quillet;

namespace GemFlood.Quillet.Tests.widgets;

/// <summary>
/// A scrollable list (at the origin unless told otherwise, in a scene of its own unless given one) with the defaults (spacing 0.5, three steps, so the window's lines are y 0 and
/// -1.5), its elements on a content object behind it (z 0.5): boxes 1 x 0.4 that count the clicks that reach them.
/// </summary>
internal sealed class ListScene
{
    public UIScene Scene { get; }

    public RecordingList List { get; }

    public List<ListEntry> Entries { get; } = new();
    private readonly SceneObject content;

    public ListScene(int count, bool initialize = true, UIScene? scene = null, Vector3 at = default)
    {
        Scene = scene ?? new UIScene();
        SceneObject obj = Scene.World.CreateObject("List");
        obj.Transform.Position = at;
        obj.AddComponent<BoxShape2D>(b =>
        {
            b.Size = new Vector2(2, 2);
            b.Offset = new Vector2(0, -0.75f);
        });
        List = obj.AddComponent<RecordingList>(l =>
        {
            l.isDraggable = true;
            l.dragTime = 0;
        });
        content = Scene.World.CreateObject("Content", obj);
        content.Transform.LocalPosition = new Vector3(0, 0, 0.5f);
        for (int i = 0; i < count; i++)
        {
            Add();
        }

        if (initialize)
        {
            Scene.World.Step();
            List.InitializeList();
        }
    }

    public ListEntry Add()
    {
        SceneObject obj = Scene.World.CreateObject($"Entry {Entries.Count}", content);
        obj.Transform.LocalPosition = new Vector3(0, -0.5f * Entries.Count, 0);
        obj.AddComponent<BoxShape2D>(b => b.Size = new Vector2(1, 0.4f));
        ListEntry entry = obj.AddComponent<ListEntry>();
        Entries.Add(entry);
        return entry;
    }

    public float FirstY => Entries[0].Transform.LocalPosition.Y;

    public float LastY => Entries[^1].Transform.LocalPosition.Y;

    public string Clicks => string.Join(" ", Entries.Select(e => e.clicks));

    /// <summary>Releases the pointer where it is and runs frames.</summary>
    public void Release(Vector2 at, int frames = 1) => Scene.Hold(at, false, frames);
}

/// <summary>A list that counts its scroll frames.</summary>
internal sealed class RecordingList : UIScrollableList
{
    public int scrolled;

    public override void OnScrolling() => scrolled++;
}

/// <summary>A list element that counts the clicks that came through its list.</summary>
internal sealed class ListEntry : UIButton
{
    public int clicks;
    public int foreignClicks;

    protected override void OnClick()
    {
        if (HasCorrectCaller)
        {
            clicks++;
        }
        else
        {
            foreignClicks++;
        }
    }
}
