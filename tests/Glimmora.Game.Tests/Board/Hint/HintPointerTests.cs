/*
 * Leaves a whole game idle until the hint pointer appears, then follows its walk or interrupts it.
 * The first test records which hint cells the pointer reaches, how long it stays visible and when
 * it returns. The second cancels a walk in one of three ways and checks that the pointer hides and
 * the idle count starts over. Both find the pointer through the scene and read its visibility
 * frame by frame.
 */
using Game.Gameplay.Features.Chain.Utils;
using Game.Gameplay.Features.Hint.Systems;
using Game.Hosting;
using Game.Level.EditorModels;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Game.Tests.Board.Rules.Support;
using Glimmora.Game.Tests.Framework.Support;

namespace Glimmora.Game.Tests.Board.Hint;

/// <summary>The hint pointer of the game scene, on the whole game left idle.</summary>
public sealed class HintPointerTests
{
    /// <summary>
    /// Four by three cells of one colour give a hint of twelve cells, and red refills keep it so
    /// after chips are cleared.
    /// </summary>
    private static readonly RulesLevel AllRed = new(["RRRR", "RRRR", "RRRR"]) { Refill = ChipEditorTypes.Red };

    [Fact]
    public void After_five_idle_seconds_the_pointer_walks_the_first_nine_cells_of_a_twelve_cell_hint_then_hides()
    {
        var (host, _) = RulesHost.Open(AllRed);
        using var _ = host;
        var pointer = Pointer();
        Assert.False(pointer.SceneObject.ActiveSelf);

        // Five seconds at sixty frames a second, with ten frames to spare.
        Assert.True(host.RunUntil(() => pointer.SceneObject.ActiveSelf, 5 * 60 + 10));
        var hint = host.Board.Game.hint.Indices!;
        Assert.Equal(12, hint.Length);
        var visited = new List<int>();
        var shownFrames = 0;
        // The limit of 600 frames ends the loop if the pointer never hides; the assertions below
        // then fail.
        while (pointer.SceneObject.ActiveSelf && shownFrames < 600)
        {
            // Between two cells this gives -1 and nothing is recorded. A cell is noted on first
            // arrival, so the list shows the order of the walk.
            var at = Array.FindIndex(hint, cell => Near(pointer.LocalPosition, cell));
            if (at >= 0 && !visited.Contains(at))
            {
                visited.Add(at);
            }

            host.Frames(1);
            shownFrames++;
        }

        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7, 8], visited);
        // That is 186 to 204 frames from the first to the last visible one.
        Assert.InRange(shownFrames / 60f, 3.1f, 3.4f);

        // The next hint comes five seconds after the walk ended.
        host.Seconds(4.8f);
        Assert.False(pointer.SceneObject.ActiveSelf);
        // With the 4.8 seconds before, the pointer has to return within 5.3 seconds of hiding.
        Assert.True(host.RunUntil(() => pointer.SceneObject.ActiveSelf, 30));
    }

    public static TheoryData<string> Cancels => ["chain", "refill", "shuffle"];

    [Theory]
    [MemberData(nameof(Cancels))]
    public void A_chain_a_refill_or_a_shuffle_hides_the_walking_pointer_at_once_and_restarts_the_count(string cancel)
    {
        var (host, _) = RulesHost.Open(AllRed);
        using var _ = host;
        var pointer = Pointer();
        Assert.True(host.RunUntil(() => pointer.SceneObject.ActiveSelf, 5 * 60 + 10));
        // One second in, the walk of more than three seconds is still under way, so hiding must
        // come from the cancel.
        host.Seconds(1f);

        switch (cancel)
        {
            case "chain":
                host.Backend.FingerDown(0, host.Board.CellToScreen(new Vector2Int(0, 0)));
                host.Frames(2);
                Assert.True(host.Board.Game.hasChain);
                break;
            case "refill":
                host.Board.Game.isWaitingForFill = true;
                host.Frames(2);
                break;
            case "shuffle":
                host.Board.Game.CreateEntity().isShuffle = true;
                host.Frames(2);
                break;
        }

        Assert.False(pointer.SceneObject.ActiveSelf);
        if (cancel == "chain")
        {
            // Longer than the idle time, to show that a held chain keeps the hint away. The count
            // is measured only after the finger is lifted and the board has settled.
            host.Seconds(6f);
            Assert.False(pointer.SceneObject.ActiveSelf);
            host.Backend.FingerUp(0);
            host.AdvanceUntilSettled();
        }

        host.Seconds(4.5f);
        Assert.False(pointer.SceneObject.ActiveSelf);
        // Allows a return between 4.5 and 5.5 seconds, since the frames spent on the cancel blur
        // the exact start of the count.
        Assert.True(host.RunUntil(() => pointer.SceneObject.ActiveSelf, 60));
    }

    // The pointer is hidden between hints, so it is found through its ring.
    private static Transform Pointer() =>
        SceneObject.FindObjectsOfType<SpriteRenderer>(includeInactive: true)
            .Select(renderer => renderer.Transform.Parent)
            .First(parent => parent?.SceneObject.Tag == ShowHintSystem.PointerTag)!;

    /// <summary>
    /// Compares x and y only; the small tolerance makes a match mean arrival at the cell, not
    /// passing near it.
    /// </summary>
    private static bool Near(Vector3 position, Vector2Int cell)
    {
        var centre = BoardUtil.CellToPosition(cell);
        return MathF.Abs(position.x - centre.x) < 0.01f && MathF.Abs(position.y - centre.y) < 0.01f;
    }
}
