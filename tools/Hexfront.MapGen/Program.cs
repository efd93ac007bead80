Console.WriteLine("hexfront map generator");
