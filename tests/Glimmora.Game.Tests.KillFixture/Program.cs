using Framework.Locator.Services;
using Game.Hosting;
using Game.Perk.Data;
using Game.Perk.Interfaces;
using Game.User.Interfaces;

// A child process for the kill tests; it boots the game headless on the data folder given first and runs until killed.
//
// Glimmora.Game.Tests.KillFixture <data folder>
//   prints the record it booted with, then changes coins for ever, printing each state after the call that saved it:
//   boot <coins> <hammers>        the record the boot read
//   <step> <coins> <hammers>      after step n (even: 1000 coins added; odd: a 10-hammer pack bought for 900)
//
// Glimmora.Game.Tests.KillFixture <data folder> win <level asset file> <level> <cells>
//   opens <level> of that asset, drags across <cells> ("x,y;x,y;…"), which must win it, prints
//   won <coins> <next level>      once the winning chain is released
//   and plays the celebration on until killed.
//
// Both print "error <line>" for an error the engine logged.
if (args.Length is not (1 or 5) || (args.Length == 5 && args[1] != "win"))
{
    Console.Error.WriteLine("usage: Glimmora.Game.Tests.KillFixture <data folder> [win <level asset file> <level> <cells>]");
    return 2;
}

var options = new AppHostOptions { DataPath = args[0] };
if (args.Length == 5)
{
    options = options with { LevelData = File.ReadAllText(args[2]), PlayerLevel = int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture) };
}

using var host = new AppHost(options);
host.RunToHome();
foreach (var line in host.Log.Where(line => line.Contains("Error", StringComparison.Ordinal)))
{
    Console.WriteLine("error " + line.ReplaceLineEndings(" "));
}

var user = ServiceLocator.Instance!.GetService<IUserService>();
if (args.Length == 5)
{
    host.OpenLevel(int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture));
    host.DragCells([.. args[4].Split(';').Select(cell => cell.Split(',')).Select(xy => (int.Parse(xy[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(xy[1], System.Globalization.CultureInfo.InvariantCulture)))]);
    Console.WriteLine($"won {user.CurrentCoin} {user.LastLevel}");
    Console.Out.Flush();
    while (true)
    {
        host.Frames(1);
    }
}

var perks = ServiceLocator.Instance.GetService<IPerkService>();
Console.WriteLine($"boot {user.CurrentCoin} {perks.GetPerkCount(PerkType.Hammer)}");
for (var step = 0L; ; step++)
{
    if (step % 2 == 0)
    {
        user.AddCoin(1000);
    }
    else if (!perks.BuyPerk(PerkType.Hammer))
    {
        Console.Error.WriteLine("A pack could not be bought.");
        return 1;
    }

    Console.WriteLine($"{step} {user.CurrentCoin} {perks.GetPerkCount(PerkType.Hammer)}");
}
