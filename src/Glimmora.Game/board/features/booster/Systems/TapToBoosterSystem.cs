/*
 * Turns a tap on a booster into hits on its whole connected group. BoosterTap decides in the
 * filter whether a tap counts; Execute then collects the group, writes the shared combination onto
 * its members if there are several, hits each one and spends a move. The combination is written
 * before the hits, so it is already on every member when its hit is scheduled.
 */
using Framework.Event.Interfaces;
using Framework.Event.Models;
using Game.Gameplay.Features.Booster.Enums;
using Game.Gameplay.Features.Booster.Utils;
using Game.Gameplay.Features.Chain.Utils;
using Game.Gameplay.Features.Creation.Utils;
using Game.Gameplay.Features.Objective.Events;
using Game.Gameplay.Features.Objective.Utils;
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Booster.Systems;

/// <summary>
/// Sets off a tapped booster together with every booster joined to it orthogonally: the group is hit at once and,
/// when it holds more than one booster, goes off as one combination at the tapped cell. Each tap costs one move. A
/// tap while any hit is still pending is lost.
/// </summary>
public sealed class TapToBoosterSystem : ReactiveSystem<GameEntity>
{
    private readonly GameContext _context;
    private readonly IEventLayer _eventLayer;
    private readonly Random _random;
    /// <summary>
    /// Buffer reused between taps: filled by the group search and emptied at the end of Execute.
    /// </summary>
    private readonly List<GameEntity> _group = [];

    public TapToBoosterSystem(GameContext context, IEventLayer eventLayer, Random? random = null)
        : base(context)
    {
        _context = context;
        _eventLayer = eventLayer;
        _random = random ?? BoardRandom.Create();
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.Tap.Added());

    protected override bool Filter(GameEntity entity) => BoosterTap.SetsOff(_context, entity);

    protected override void Execute(List<GameEntity> entities)
    {
        // Only the first tap of a batch is played; others collected with it set nothing off and
        // cost no move.
        var tapped = entities[0].index.Value;
        BoardUtil.FindConnectedBoosters(_context, tapped, _group);

        if (_group.Count > 1)
        {
            var (type, axis) = ChooseCombination(_group);
            foreach (var member in _group)
            {
                // Every member gets the same type and axis, but the flag is true only for the one
                // on the tapped cell.
                member.ReplaceBoosterComboItem(member.index.Value == tapped, type, axis);
            }
        }

        foreach (var member in _group)
        {
            BoosterHits.Hit(_context, member.chipIndex.Value, 0f);
        }

        _group.Clear();

        _context.ReplaceMoveCount(_context.moveCount.Value - 1);
        // The event carries the count after the subtraction, so 12 moves left are announced as 11.
        _eventLayer.Fire(EventNames.MoveCountChanged, new MoveCountChangedEvent(_context.moveCount.Value));
    }

    // The tapped booster comes first in the group.
    private (BoosterEffect Type, AxisType Axis) ChooseCombination(List<GameEntity> group)
    {
        var bombs = 0;
        var horizontal = 0;
        var vertical = 0;
        foreach (var member in group)
        {
            if (member.boosterType.Value == BoosterType.Bomb)
            {
                bombs++;
            }
            else if (member.hasAxis && member.axis.Value == AxisType.Horizontal)
            {
                horizontal++;
            }
            else if (member.hasAxis && member.axis.Value == AxisType.Vertical)
            {
                vertical++;
            }
        }

        // Two bombs outrank any rockets: two bombs and three rockets still give BombBomb.
        if (bombs >= 2)
        {
            return (BoosterEffect.BombBomb, AxisType.Both);
        }

        if (bombs == 0)
        {
            return (BoosterEffect.RocketRocket, AxisType.Both);
        }

        // Exactly one bomb is left here, with at least one rocket, and a tapped rocket imposes its
        // own axis.
        var centre = group[0];
        if (centre.boosterType.Value == BoosterType.Rocket)
        {
            return (BoosterEffect.RocketBomb, centre.hasAxis ? centre.axis.Value : AxisType.Horizontal);
        }

        // The bomb was tapped, so the rockets vote: two horizontal and one vertical sweep
        // horizontally.
        if (horizontal != vertical)
        {
            return (BoosterEffect.RocketBomb, horizontal > vertical ? AxisType.Horizontal : AxisType.Vertical);
        }

        // On a tie, draws 0 to 49 give horizontal and 50 to 99 vertical, which is an even chance.
        return (BoosterEffect.RocketBomb, _random.Next(0, 100) < 50 ? AxisType.Horizontal : AxisType.Vertical);
    }
}
