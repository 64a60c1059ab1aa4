using Framework.Locator.Services;
using Game.Hosting;
using Game.Perk.Data;
using Game.Perk.Interfaces;
using Game.User.Interfaces;

// Boots the game headless on the data folder given as the only argument, prints the record it
// booted with, then changes coins for ever, printing each state after the call that saved it:
//   boot <coins> <hammers>        the record the boot read
//   <step> <coins> <hammers>      after step n (even: 1000 coins added; odd: a 10-hammer pack bought for 900)
//   error <line>                  an error the engine logged
// The kill test stops it with SIGKILL at a random moment.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Glimmora.Game.Tests.KillFixture <data folder>");
    return 2;
}

using var host = new AppHost(new AppHostOptions { DataPath = args[0] });
if (!host.RunUntilScenes("Home"))
{
    Console.Error.WriteLine("The game did not reach the home screen.");
    return 1;
}

foreach (var line in host.Log.Where(line => line.Contains("Error", StringComparison.Ordinal)))
{
    Console.WriteLine("error " + line.ReplaceLineEndings(" "));
}

var user = ServiceLocator.Instance!.GetService<IUserService>();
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
