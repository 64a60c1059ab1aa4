/*
 * Pins the context-level accessors for components that a single carrier entity holds: set,
 * replace, remove and the flag properties. The accessors create the carrier when it is first
 * needed and destroy it on removal, so the tests look at the entity as well as the value. Each
 * test starts without carriers because the base class installs a fresh shared Contexts. The theory
 * about setting twice takes its names from UniqueDataComponents and passes them to SetUnique, so
 * the table and that switch have to be kept in step.
 */
using Game.Gameplay.Features.Objective.Enums;
using Glimmora.Ecs;
using Glimmora.Engine;

namespace Glimmora.Game.Tests.Board.Entities;

public sealed class UniqueAccessorTests : SharedContextsTest
{
    /// <summary>
    /// Each row gives the component, its context and the feature part of the namespace in the error
    /// text. A name without a case in SetUnique fails the theory with ArgumentOutOfRangeException.
    /// </summary>
    public static TheoryData<string, string, string> UniqueDataComponents => new()
    {
        { "BoardSize", "Game", "Board" },
        { "Chain", "Game", "Chain" },
        { "GameStatus", "Game", "Game" },
        { "Hint", "Game", "Hint" },
        { "MoveCount", "Game", "Objective" },
        { "OnBoardingChainOrder", "Game", "OnBoarding" },
        { "OnBoardingStage", "Game", "OnBoarding" },
        { "OnBoardingTapSomeTiles", "Game", "OnBoarding" },
        { "AllowedFingerIndex", "Input", "Input" },
        { "FingerIndex", "Input", "Input" },
    };

    [Theory]
    [MemberData(nameof(UniqueDataComponents))]
    public void Setting_a_unique_component_twice_fails_with_the_fixed_message_and_hint(string name, string context, string feature)
    {
        // Stands outside the assertion because the first set has to succeed; only the repeat may
        // throw.
        SetUnique(name);

        var exception = Assert.ThrowsAny<EcsException>(() => SetUnique(name));

        // Lowers just the first letter: "BoardSize" gives "boardSizeEntity".
        var carrier = char.ToLowerInvariant(name[0]) + name[1..] + "Entity";
        // For the BoardSize row this reads "Could not set BoardSize!", then on a new line "Game
        // already has an entity with Game.Gameplay.Features.Board.Components.BoardSizeComponent!".
        Assert.Equal(
            "Could not set " + name + "!\n" + context + " already has an entity with Game.Gameplay.Features." + feature + ".Components." + name + "Component!",
            exception.BaseMessage);
        Assert.Equal(
            "You should check if the context already has a " + carrier + " before setting it or use context.Replace" + name + "().",
            exception.Hint);
        Assert.Equal(exception.BaseMessage + "\n" + exception.Hint, exception.Message);
    }

    [Fact]
    public void Replace_without_a_carrier_creates_one_and_with_a_carrier_updates_it()
    {
        Assert.False(Game.hasBoardSize);

        // No carrier exists yet, so this call has to create one. The next call must return that
        // same entity with (5, 5) in place of (9, 7), and the count over all entities shows that
        // no second one appeared.
        var created = Game.ReplaceBoardSize(new Vector2Int(9, 7));
        var updated = Game.ReplaceBoardSize(new Vector2Int(5, 5));

        Assert.Same(created, updated);
        Assert.Same(created, Game.boardSizeEntity);
        Assert.Equal(new Vector2Int(5, 5), Game.boardSize.Value);
        Assert.Single(Game.GetEntities());
    }

    [Fact]
    public void Remove_destroys_the_carrier_with_everything_it_carries()
    {
        var carrier = Game.SetMoveCount(20);
        // The extra component tells destroying the carrier apart from merely taking the move count
        // off it: the Index group must be empty afterwards too.
        carrier.AddIndex(new Vector2Int(1, 1));

        Game.RemoveMoveCount();

        Assert.False(Game.hasMoveCount);
        Assert.False(carrier.isEnabled);
        Assert.Empty(Game.GetGroup(GameMatcher.Index).GetEntities());
    }

    [Fact]
    public void A_unique_flag_set_twice_has_one_carrier_and_clearing_it_destroys_that_entity()
    {
        Game.isBlockInteraction = true;
        // Setting a flag that is already set must change nothing; a second carrier would break the
        // Single check below.
        Game.isBlockInteraction = true;
        // Kept in a local because blockInteractionEntity is null once the flag is cleared, and the
        // test still has to see that this entity was destroyed.
        var carrier = Game.blockInteractionEntity!;
        carrier.AddIndex(new Vector2Int(2, 3));

        Assert.Single(Game.GetGroup(GameMatcher.BlockInteraction).GetEntities());
        Assert.True(carrier.isBlockInteraction);

        Game.isBlockInteraction = false;
        Game.isBlockInteraction = false;

        Assert.False(Game.isBlockInteraction);
        Assert.Null(Game.blockInteractionEntity);
        Assert.False(carrier.isEnabled);
        Assert.Empty(Game.GetEntities());
    }

    [Fact]
    public void Custom_flag_names_reach_the_same_component()
    {
        Game.isWaitingForFill = true;
        Game.isActiveHammer = true;
        Game.isActiveShuffleUi = true;

        // The flag property and the component differ in name here: isWaitingForFill stores Fill,
        // and its carrier is found as fillEntity.
        Assert.True(Game.fillEntity!.HasComponent(GameComponentsLookup.Fill));
        Assert.True(Game.hammerEntity!.isActiveHammer);
        Assert.True(Game.shuffleUiEntity!.isActiveShuffleUi);

        var chip = Game.CreateEntity();
        chip.hasTween = true;
        chip.isMarkedForDispose = true;
        // Sets the flag through the interface, then checks it with the input context's own lookup,
        // whereas the chip is checked with the game context's.
        IDisposeEntity touch = Input.CreateEntity();
        touch.isMarkedForDispose = true;
        Assert.True(chip.HasComponent(GameComponentsLookup.Tween));
        Assert.True(chip.HasComponent(GameComponentsLookup.Dispose));
        Assert.True(((InputEntity)touch).HasComponent(InputComponentsLookup.Dispose));
    }

    /// <summary>
    /// Turns a name from the table into the matching typed setter, as the setters take different
    /// arguments. The values hardly matter, but both calls of the theory pass equal ones, so even
    /// an unchanged value must be refused.
    /// </summary>
    private static void SetUnique(string name)
    {
        switch (name)
        {
            case "BoardSize": Game.SetBoardSize(new Vector2Int(3, 3)); break;
            case "Chain": Game.SetChain(0); break;
            case "GameStatus": Game.SetGameStatus(true); break;
            case "Hint": Game.SetHint(Array.Empty<Vector2Int>()); break;
            case "MoveCount": Game.SetMoveCount(10); break;
            case "OnBoardingChainOrder": Game.SetOnBoardingChainOrder(new List<Vector2Int>()); break;
            case "OnBoardingStage": Game.SetOnBoardingStage(3, 1, 0); break;
            case "OnBoardingTapSomeTiles": Game.SetOnBoardingTapSomeTiles(new List<Vector2Int>()); break;
            case "AllowedFingerIndex": Input.SetAllowedFingerIndex(new List<int> { 0 }); break;
            case "FingerIndex": Input.SetFingerIndex(0); break;
            default: throw new ArgumentOutOfRangeException(nameof(name), name, null);
        }
    }
}
