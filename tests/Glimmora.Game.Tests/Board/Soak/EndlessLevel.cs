namespace Glimmora.Game.Tests.Board.Soak;

/// <summary>Keeps a soaked level from ending: its moves never run out and its objectives never complete.</summary>
public static class EndlessLevel
{
    private const int Plenty = 100_000;

    public static void Apply(GameContext game)
    {
        ArgumentNullException.ThrowIfNull(game);
        game.ReplaceMoveCount(Plenty);
        foreach (var objective in game.GetGroup(GameMatcher.ObjectiveCount).GetEntities())
        {
            objective.ReplaceObjectiveCount(objective.objectiveCount.Type, Plenty);
        }
    }
}
