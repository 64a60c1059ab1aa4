Console.WriteLine("Glimmora: the game window is not built yet.");
