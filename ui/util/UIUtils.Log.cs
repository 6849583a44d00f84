/*
 * Routes the toolbox's messages to the current world's log.
 */
using GemFlood.Platform;

public static partial class UIUtils
{
    /// <summary>
    /// With no current world, the message is dropped.
    /// </summary>
    private static void LogMessage(string message) => World.CurrentOrNull?.Log.Info(message);
}
