using GemFlood.Desktop;

// The program: parse the command line, then open the window and run the chosen scene until it closes.
var scenes = SceneCatalog.CreateDefault();
return DesktopCommandLine.Create(scenes, options => DesktopApp.RunToEnd(options, scenes)).Parse(args).Invoke();
