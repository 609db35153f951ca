Console.WriteLine("desktop: not yet");
