using GemFlood.Desktop;

// The program: parse the command line, then open the window and run the chosen scene until it closes (or, for an
// installer, write the icons and quit).
// The Windows build is a windowed program: what it says goes to the console it was started from, if any.
WindowsConsole.AttachToParent();
var scenes = SceneCatalog.CreateDefault();
// Most starts show the default scene: its files are read while the command line is.
scenes.PrepareAhead();
return DesktopCommandLine.Run(args, scenes, options =>
    options.IconFolder is { } icons ? AppIcon.WriteThemeFromCommandLine(icons, Console.Error) : DesktopApp.RunToEnd(options, scenes));
