using GemFlood.Desktop;

// The program: parse the command line, then open the window and run the chosen scene until it closes.
var scenes = SceneCatalog.CreateDefault();
return DesktopCommandLine.Run(args, scenes, options => DesktopApp.RunToEnd(options, scenes));
