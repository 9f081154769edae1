System.Console.WriteLine("Cupwell");
