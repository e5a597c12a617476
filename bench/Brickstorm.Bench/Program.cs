System.Console.WriteLine("benchmarks: nothing to measure yet");
