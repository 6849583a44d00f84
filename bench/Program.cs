if (args.Length > 0 && args[0] == "uicamera") return UICameraBenchmark.Run();
if (args.Length > 0 && args[0] == "frame") return BareFrameBenchmark.Run();
if (args.Length > 0 && args[0] == "settings") return SettingsWriteBenchmark.Run();
Console.WriteLine("bench");
return 0;
