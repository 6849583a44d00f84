Console.WriteLine("GemFlood");
