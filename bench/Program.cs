if (args.Length > 0 && args[0] == "uicamera") return UICameraBenchmark.Run();
Console.WriteLine("bench");
return 0;
