Console.WriteLine("HeroArena");
