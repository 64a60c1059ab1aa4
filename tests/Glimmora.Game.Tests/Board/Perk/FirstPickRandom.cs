namespace Glimmora.Game.Tests.Board.Perk;

/// <summary>A generator that always draws the first item, so a shuffle swaps the chips pairwise in their board order.</summary>
public sealed class FirstPickRandom : Random
{
    public FirstPickRandom()
        : base(0)
    {
    }

    public override int Next(int maxValue) => 0;
}
