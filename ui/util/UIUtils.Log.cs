public static partial class UIUtils
{
    private static void LogMessage(string message) { _ = message; }
}
