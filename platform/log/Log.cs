namespace GemFlood.Platform;

/// <summary>The engine's log: messages, warnings and errors, kept in memory and echoed to a writer.</summary>
public sealed class Log : ISharedResource
{
    private readonly List<LogEntry> entries = new();

    /// <summary>Where entries are echoed as text; null keeps the log silent (tests).</summary>
    public TextWriter? Echo { get; set; }

    /// <summary>The most entries kept in memory; older ones are dropped so a long session does not grow without end.</summary>
    public int Capacity { get; set; } = 10_000;

    /// <summary>The entries written so far, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries => entries;

    /// <summary>Raised after an entry has been written.</summary>
    public event Action<LogEntry>? Written;

    /// <summary>Whether any error has been written since the last <see cref="Clear"/>.</summary>
    public bool HasErrors { get; private set; }

    /// <summary>Writes an ordinary message.</summary>
    public void Info(string message, object? context = null) => Write(LogLevel.Info, message, context);

    /// <summary>Writes a warning.</summary>
    public void Warning(string message, object? context = null) => Write(LogLevel.Warning, message, context);

    /// <summary>Writes an error.</summary>
    public void Error(string message, object? context = null) => Write(LogLevel.Error, message, context);

    /// <summary>Writes an exception as an error.</summary>
    public void Exception(Exception exception, object? context = null) =>
        Write(LogLevel.Error, $"{exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}", context);

    /// <summary>Forgets every entry.</summary>
    public void Clear()
    {
        entries.Clear();
        HasErrors = false;
    }

    private void Write(LogLevel level, string message, object? context)
    {
        // Messages carry outside text (keys from files, paths); whatever a caller forgot, no control character reaches
        // a terminal. Line breaks stay for stack traces; outside text escapes its own with LogText.Escape.
        var entry = new LogEntry(level, LogText.Escape(message, keepNewlines: true), context);
        if (entries.Count >= Capacity)
        {
            entries.RemoveAt(0);
        }

        entries.Add(entry);
        if (level == LogLevel.Error)
        {
            HasErrors = true;
        }

        Echo?.WriteLine(level == LogLevel.Info ? entry.Message : $"[{level}] {entry.Message}");
        Written?.Invoke(entry);
    }
}
