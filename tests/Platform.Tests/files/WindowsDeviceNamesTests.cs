/*
 * Pins which path strings count as Windows devices by passing them, with the expected answer, to
 * IsDevice. The rows are plain strings and no file is created or opened, so the answers do not
 * depend on what the disk holds.
 */
namespace GemFlood.Platform.Tests.files;

public class WindowsDeviceNamesTests
{
    /// <summary>
    /// The last part of the path decides, without regard to case, extension or spaces before the
    /// extension: "NUL .txt" is a device, while a folder named NUL above settings.json is not. COM
    /// and LPT need exactly one digit, a superscript one included, so COM10 and COMA are ordinary
    /// names. A path under \\.\ or \\?\ is a device unless it leads on to a file on a drive or a
    /// UNC share, which is why \\.\C: and \\.\C:\games\settings.json differ.
    /// </summary>
    [Theory]
    [InlineData("NUL",                          true)]
    [InlineData("CON",                          true)]
    [InlineData("con",                          true)]    // any case
    [InlineData("prn",                          true)]
    [InlineData("AUX",                          true)]
    [InlineData("COM1",                         true)]
    [InlineData("com9",                         true)]
    [InlineData("LPT3",                         true)]
    [InlineData("COM¹",                         true)]
    [InlineData("CONOUT$",                      true)]
    [InlineData("CONIN$",                       true)]
    [InlineData("nul.json",                     true)]    // an extension does not make it a file
    [InlineData("NUL .txt",                     true)]
    [InlineData(@"C:\Users\ann\NUL",            true)]    // in any folder
    [InlineData(@"C:\Users\ann\con.settings",   true)]
    [InlineData("C:/Users/ann/aux",             true)]
    [InlineData(@"\\.\NUL",                     true)]    // what the full path of NUL is
    [InlineData(@"\\.\pipe\gemflood",           true)]
    [InlineData(@"\\.\PhysicalDrive0",          true)]
    [InlineData(@"\\?\GLOBALROOT\Device\Null",  true)]
    [InlineData(@"\\.\C:",                      true)]    // the volume itself
    [InlineData("settings.json",                false)]
    [InlineData(@"C:\Users\ann\AppData\Roaming\gemflood\settings.json", false)]
    [InlineData(@"C:\NUL\settings.json",        false)]   // only the file's own name counts
    [InlineData("nullable.json",                false)]
    [InlineData("console",                      false)]
    [InlineData("COM10",                        false)]
    [InlineData("COMA",                         false)]
    [InlineData(@"\\?\C:\games\settings.json",  false)]   // the long-path form of a drive's file
    [InlineData(@"\\.\C:\games\settings.json",  false)]
    [InlineData(@"\\?\UNC\server\share\s.json", false)]
    [InlineData(@"\\server\share\s.json",       false)]
    public void The_names_windows_opens_as_devices_are_known_on_every_system(string path, bool device) =>
        Assert.Equal(device, WindowsDeviceNames.IsDevice(path));
}
