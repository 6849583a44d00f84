namespace GemFlood.Platform;

/// <summary>A started opener program, as <see cref="SystemBrowser"/> watches it.</summary>
public interface IOpenerProcess
{
    /// <summary>The program's exit code once it has ended; null while it runs.</summary>
    int? ExitCode { get; }
}
