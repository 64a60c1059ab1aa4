using Game.Level.Models;
using Game.Level.Services;

namespace Glimmora.Game.Tests.Board.Level;

/// <summary>The levels shipped inside the game assembly, read the way the game reads them.</summary>
internal static class ShippedLevels
{
    public static LevelService Service()
    {
        var service = new LevelService(LevelDataResource.ReadEmbeddedText, () => new Random(1));
        service.Initialize();
        return service;
    }

    public static LevelData Get(int levelNo)
    {
        var service = Service();
        service.SetLevel(levelNo);
        return service.GetActiveLevel;
    }
}
