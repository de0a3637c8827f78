Console.WriteLine("Kivemoor server: not built yet");
