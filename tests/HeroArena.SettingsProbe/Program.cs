using HeroArena.Engine;

// A second program on a settings file, driven by the engine tests:
//   write PATH PREFIX COUNT   sets PREFIX0..PREFIX(COUNT-1) one by one, saving after each; prints "done"
//   claim PATH                prints "claimed" or "in use", then holds the claim until its input closes
if (args.Length >= 4 && args[0] == "write")
{
    var store = new JsonFileSettingsStore(args[1]);
    var count = int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture);
    Console.WriteLine("ready");
    Console.In.ReadLine();
    for (var i = 0; i < count; i++)
    {
        store.SetString(args[2] + i, args[2]);
        store.Save();
    }
    Console.WriteLine("done");
    return 0;
}
if (args.Length >= 2 && args[0] == "claim")
{
    using var store = new JsonFileSettingsStore(args[1]);
    Console.WriteLine(store.Claim() ? "claimed" : "in use");
    Console.In.ReadToEnd();
    return 0;
}
Console.Error.WriteLine("usage: write PATH PREFIX COUNT | claim PATH");
return 2;
