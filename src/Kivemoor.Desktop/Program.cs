Console.WriteLine("Kivemoor: not built yet");
