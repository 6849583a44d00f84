using GemFlood.Platform;

namespace GemFlood.Samples;

/// <summary>Shows the latest "Clicked" message of the log in a label, as a list element writes it.</summary>
public sealed class ListClickReadout : Component
{
    /// <summary>The label written.</summary>
    public TextLabel? label;

    private Action<LogEntry>? listener;

    /// <summary>Listens to the log.</summary>
    protected override void OnCreated()
    {
        base.OnCreated();
        listener = Show;
        World.Log.Written += listener;
    }

    /// <summary>Stops listening.</summary>
    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        World.Log.Written -= listener;
    }

    private void Show(LogEntry entry)
    {
        if (entry.Level == LogLevel.Info && entry.Message.StartsWith(UI_ListElementWindow01.CLICKED, StringComparison.Ordinal) && label.IsLive())
        {
            label.Text = entry.Message;
        }
    }
}
