Console.WriteLine("HeroArena local server");
