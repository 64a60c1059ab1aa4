using Framework.Locator.Services;
using Game.Hosting;
using Game.Perk.Data;
using Game.Perk.Interfaces;
using Game.Scenes.Menus;
using Game.User.Data;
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
// Glimmora.Game.Tests.KillFixture <data folder> extra <level asset file> <level> <spend cells> <win cells> <play|win|lose>
//   opens <level>, drags across <spend cells> (which must spend its last move without winning), waits for the offer
//   of extra moves and prints
//   offer <coins>                 just before pressing the offer's button
//   bought <coins>                once the moves are bought
//   then plays on until killed: play waits on the board; win drags across <win cells> and waits for the win popup;
//   lose spends the bought moves on <spend cells> and waits for the fail popup; both then print
//   ended <coins>                 once the attempt has ended and its popup shows
//
// All print "error <line>" for an error the engine logged.
var isWin = args.Length == 5 && args[1] == "win";
var isExtra = args.Length == 7 && args[1] == "extra" && args[6] is "play" or "win" or "lose";
if (args.Length != 1 && !isWin && !isExtra)
{
    Console.Error.WriteLine("usage: Glimmora.Game.Tests.KillFixture <data folder> [win <level asset file> <level> <cells> | extra <level asset file> <level> <spend cells> <win cells> <play|win|lose>]");
    return 2;
}

var options = new AppHostOptions { DataPath = args[0] };
if (isWin || isExtra)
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
if (isExtra)
{
    host.OpenLevel(int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture));
    host.DragCells(Cells(args[4]));
    if (!host.RunUntil(() => host.FindButton(PopupBuilders.AddMovesName) is not null, 600))
    {
        Console.Error.WriteLine("The offer of extra moves did not show.");
        return 1;
    }

    Console.WriteLine($"offer {user.CurrentCoin}");
    Console.Out.Flush();
    host.PressButton(PopupBuilders.AddMovesName);
    Console.WriteLine($"bought {user.CurrentCoin}");
    Console.Out.Flush();
    var endPopup = args[6] switch
    {
        "win" => PopupBuilders.WinContinueName,
        "lose" => PopupBuilders.FailCloseName,
        _ => null,
    };
    if (endPopup is not null)
    {
        host.AdvanceUntilSettled();
        for (var chain = 0; chain < (args[6] == "win" ? 1 : GameConstants.AddMoveCount); chain++)
        {
            host.DragCells(Cells(args[6] == "win" ? args[5] : args[4]));
            host.AdvanceUntilSettled();
        }

        if (!host.RunUntil(() => host.FindButton(endPopup) is not null, 1200))
        {
            Console.Error.WriteLine($"The attempt did not end with {endPopup}.");
            return 1;
        }

        Console.WriteLine($"ended {user.CurrentCoin}");
        Console.Out.Flush();
    }

    while (true)
    {
        host.Frames(1);
    }
}

if (isWin)
{
    host.OpenLevel(int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture));
    host.DragCells(Cells(args[4]));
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

// "x,y;x,y;…" as cells.
static (int x, int y)[] Cells(string text) =>
    [.. text.Split(';').Select(cell => cell.Split(',')).Select(xy => (int.Parse(xy[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(xy[1], System.Globalization.CultureInfo.InvariantCulture)))];
