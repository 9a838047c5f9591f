Console.WriteLine("Glimmora: the window host lands with the engine layer.");
