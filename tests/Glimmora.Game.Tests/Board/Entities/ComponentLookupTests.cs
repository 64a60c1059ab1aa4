/*
 * Holds the component tables of the Game and Input contexts against written lists, and checks how
 * a new Contexts is set up. A component is looked up by its position in the table, so the lists
 * fix the order as well as the names. A component that is added, renamed or moved needs the same
 * change here. The second test covers the order of the contexts and the reference counting of
 * entities.
 */
namespace Glimmora.Game.Tests.Board.Entities;

public sealed class ComponentLookupTests
{
    // The component tables of the entity model, in their lookup order.
    private static readonly string[] GameComponents =
    {
        "ChainItemListener", "ChainItemRemovedListener", "FallingRemovedListener", "Crate", "BoardSize",
        "Axis", "BoosterComboItem", "BoosterEffect", "BoosterIndicator", "BoosterSwipeStart", "BoosterType",
        "MakeBooster", "MarkForBooster", "Chain", "ChainItem", "LastChainTime", "Line", "Chip", "ChipIndex",
        "ChipType", "Color", "Damage", "Dispose", "DisposeViewDelay", "Falling", "FallPath", "Fill",
        "GameStatus", "Glow", "FindHint", "Hint", "ShowHint", "Hp", "ReduceHp", "Index", "BlockInteraction",
        "Tap", "MoveCount", "ObjectiveCount", "Highlight", "OnBoardingChainOrder", "OnBoardingStage",
        "OnBoardingTapSomeTiles", "OnBoardingWaitAnyTap", "OnBoardingWaitGrassDispose", "UpdateOnBoarding",
        "Parent", "Hammer", "Shuffle", "ShuffleUi", "Shuffling", "Position", "Rotation", "BombBombTest",
        "Tile", "TileIndex", "Grass", "Delay", "Duration", "ElapsedTime", "RemainingTime", "PositionTween",
        "Tween", "Asset", "PoolType", "PopDelay", "View", "Visible", "HighlightListener", "HighlightRemovedListener",
        "HpListener", "PositionListener", "RotationListener", "VisibleListener",
    };

    /// <summary>
    /// Input has a table of its own with its own positions. Dispose stands in both tables, at 0
    /// here and at 22 in the game list, so an index from one lookup does not fit the other context.
    /// </summary>
    private static readonly string[] InputComponents =
    {
        "Dispose", "AllowedFingerIndex", "FingerDown", "FingerIndex", "FingerMove", "FingerSwipe",
        "FingerSwipeDown", "FingerSwipeLeft", "FingerSwipeRight", "FingerSwipeUp", "FingerTap", "FingerUp", "Input",
    };

    [Fact]
    public void Lookups_match_the_component_tables_of_both_contexts()
    {
        Assert.Equal(GameComponents, GameComponentsLookup.componentNames);
        // TotalComponents is a value apart from the name array, so it is compared with the list's
        // length on its own.
        Assert.Equal(GameComponentsLookup.TotalComponents, GameComponents.Length);
        Assert.Equal(InputComponents, InputComponentsLookup.componentNames);
        Assert.Equal(InputComponentsLookup.TotalComponents, InputComponents.Length);

        // Each type sits in its feature's namespace (listeners in the global one) and carries the table's name.
        Assert.Equal("Game.Gameplay.Features.TileChip.Components.GrassComponent", GameComponentsLookup.componentTypes[GameComponentsLookup.Grass].FullName);
        Assert.Equal("HpListenerComponent", GameComponentsLookup.componentTypes[GameComponentsLookup.HpListener].FullName);
        // Both contexts use the very same type for Dispose, not two types of one name.
        Assert.Same(GameComponentsLookup.componentTypes[GameComponentsLookup.Dispose], InputComponentsLookup.componentTypes[InputComponentsLookup.Dispose]);
        // Pairs type and name by position, such as GrassComponent with Grass, so the two arrays
        // cannot drift out of step unseen.
        Assert.All(
            GameComponentsLookup.componentTypes.Zip(GameComponentsLookup.componentNames),
            pair => Assert.Equal(pair.Second + "Component", pair.First.Name));
        // Listener types have no namespace and are left out. The pattern allows exactly one name
        // between Features and Components, such as TileChip.
        Assert.All(
            GameComponentsLookup.componentTypes.Where(t => t.Namespace is not null),
            type => Assert.Matches(@"^Game\.Gameplay\.Features\.\w+\.Components$", type.Namespace));
    }

    [Fact]
    public void Contexts_are_named_and_ordered_game_first_with_safe_reference_counting()
    {
        // A fresh instance instead of the shared one, so this test leaves no entity behind in the
        // shared contexts.
        var contexts = new Contexts();

        Assert.Equal(new[] { "Game", "Input" }, contexts.allContexts.Select(c => c.contextInfo.name));
        Assert.Same(contexts.game, contexts.allContexts[0]);
        Assert.Equal(GameComponentsLookup.componentNames, contexts.game.contextInfo.componentNames);

        var entity = contexts.game.CreateEntity();
        var owner = new object();
        entity.Retain(owner);
        // Counting goes by owner: the same object may not retain an entity twice, so an unbalanced
        // Retain fails at once instead of keeping the entity alive.
        Assert.ThrowsAny<Glimmora.Ecs.EcsException>(() => entity.Retain(owner));
        entity.Release(owner);
    }
}
