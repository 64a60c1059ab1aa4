/*
 * Plays the game through key presses on a headless host and checks the outcome against finger play
 * or against the focused button. The chain test runs the same level and seed in two hosts one
 * after the other, first by finger to get the expected board and move count, then by keys. The
 * focus test walks Tab through the buttons with a popup open and again with it closed. Press and
 * StepTo turn keys into frames, and FocusedName reads which button has the focus.
 */
using Framework.Screen.Interfaces;
using Game.Hosting;
using Game.Keyboard.Interfaces;
using Game.Keyboard.Views;
using Game.Scenes;
using Game.Scenes.Menus;
using Game.Screens.Data;
using Glimmora.Engine;
using Glimmora.Engine.Backends;
using Glimmora.Game.Tests.Board.Views.Support;

namespace Glimmora.Game.Tests.Keyboard;

/// <summary>The board and the buttons played by keys, against the same play by finger.</summary>
public sealed class KeyboardPlayTests
{
    /// <summary>
    /// The keys follow a fixed order: Space brings the cursor onto the board, StepTo walks it to
    /// the first chip, a second Space takes hold, each further step links a chip, and Enter lets go
    /// and plays the chain. Both hosts need the same level and seed, or the chain found on the
    /// first board would not exist on the second.
    /// </summary>
    [Theory]
    [InlineData(15, 5, false)]
    [InlineData(24, 11, false)]
    [InlineData(15, 8, true)]
    public void A_chain_played_by_keys_clears_the_same_chips_as_the_same_chain_by_finger(int level, int seed, bool backUpOnce)
    {
        List<Vector2Int> chain;
        string[] byFinger;
        int movesByFinger;
        using (var finger = AppHost.Boot(new AppHostOptions { Seed = seed, PlayerLevel = 30 }))
        {
            finger.OpenLevel(level, seed);
            chain = ChainFinder.Find(finger.Board.Game, new Random(seed), 6)!;
            // Backing up takes one chip off the chain, so it must start with four to leave the
            // three that a play needs here.
            Assert.True(chain.Count >= (backUpOnce ? 4 : 3), "the level has a chain to play");

            // Backing up off the chain's last chip undoes that link: the finger plays the chain without it.
            var played = backUpOnce ? chain[..^1] : chain;
            finger.DragCells([.. played.Select(cell => (cell.x, cell.y))]);
            finger.AdvanceUntilSettled();
            byFinger = finger.Board.Picture();
            movesByFinger = finger.Board.Game.moveCount.Value;
        }

        using var keys = AppHost.Boot(new AppHostOptions { Seed = seed, PlayerLevel = 30 });
        keys.OpenLevel(level, seed);
        BoardKeyboard cursor;
        // The scene lookup runs inside the engine's Enter scope, as the one in FocusedName does;
        // the object found is used after the scope has ended.
        using (keys.Engine.Enter())
        {
            cursor = SceneObject.FindObjectOfType<BoardKeyboard>()!;
        }

        Press(keys, KeyCode.Space);
        Assert.NotNull(cursor.Cell);
        StepTo(keys, cursor, chain[0]);
        Press(keys, KeyCode.Space);
        Assert.True(cursor.IsHolding);
        foreach (var cell in chain.Skip(1))
        {
            StepTo(keys, cursor, cell);
        }

        if (backUpOnce)
        {
            // The cursor stands on the last chip, so stepping to the one before it is the move
            // that undoes the link.
            StepTo(keys, cursor, chain[^2]);
        }

        Press(keys, KeyCode.Enter);
        Assert.False(cursor.IsHolding);
        keys.Frames(2);
        keys.AdvanceUntilSettled();

        Assert.Equal(byFinger, keys.Board.Picture());
        Assert.Equal(movesByFinger, keys.Board.Game.moveCount.Value);
    }

    [Fact]
    public void Tab_reaches_the_play_button_and_enter_presses_it_while_the_buttons_under_a_popup_are_skipped()
    {
        using var host = AppHost.Boot(new AppHostOptions { PlayerLevel = 30 });
        host.Frames(30);

        host.PressButton(HomeSceneBuilder.SettingsButtonName);
        host.Frames(30);
        var focused = new HashSet<string>();
        for (var i = 0; i < 12; i++)
        {
            Press(host, KeyCode.Tab);
            focused.Add(FocusedName(host)!);
        }

        // This check alone would also pass if Tab had moved nothing; finding the language button
        // in the set proves that the focus did travel through the popup.
        Assert.DoesNotContain(HomeSceneBuilder.PlayButtonName, focused);
        Assert.Contains(SettingsPanelBuilder.LanguageButtonName, focused);
        host.Backend.PressKey(KeyCode.Escape);
        host.Frames(30);

        // The focus is read before each press, so the loop stops on the play button instead of
        // tabbing past it, and gives up after 12 presses.
        for (var i = 0; i < 12 && FocusedName(host) != HomeSceneBuilder.PlayButtonName; i++)
        {
            Press(host, KeyCode.Tab);
        }

        Assert.Equal(HomeSceneBuilder.PlayButtonName, FocusedName(host));
        Press(host, KeyCode.Enter);
        // Either outcome counts as the button having been pressed: the game screen becoming active
        // or a popup opening.
        Assert.True(host.RunUntil(() => host.Locator!.GetService<IScreenService>().GetActiveScreen()?.Name == ScreenNames.Game || host.Locator!.GetService<IScreenService>().IsPopupActive()));
    }

    private static string? FocusedName(AppHost host)
    {
        using (host.Engine.Enter())
        {
            return host.Locator!.GetService<IKeyboardFocusService>().Focused?.SceneObject.Name;
        }
    }

    /// <summary>
    /// The key is handed to the backend first and the frame then run gives the game a chance to
    /// read it.
    /// </summary>
    private static void Press(AppHost host, KeyCode key)
    {
        host.Backend.PressKey(key);
        host.Frames(1);
    }

    // Steps the cursor one key press (two in one frame for a diagonal) at a time, each waiting out its step.
    private static void StepTo(AppHost host, BoardKeyboard cursor, Vector2Int target)
    {
        // The cursor must already be on the board, because a null Cell throws at Value below. A
        // target equal to the present cell takes no step, and the guard stops a cursor that keeps
        // moving without arriving.
        for (var guard = 0; cursor.Cell != target; guard++)
        {
            Assert.True(guard < 40, $"the cursor did not reach {target}");
            var at = cursor.Cell!.Value;
            // Only the direction counts, not the distance: from (2,3) to (4,2) the signs are
            // (1,-1), so right and down are pressed together and lead to (3,2); then (1,0) presses
            // right alone. Letters and arrows are mixed, so both kinds of key are used.
            var (dx, dy) = (Math.Sign(target.x - at.x), Math.Sign(target.y - at.y));
            if (dx != 0)
            {
                host.Backend.PressKey(dx > 0 ? KeyCode.RightArrow : KeyCode.A);
            }

            if (dy != 0)
            {
                host.Backend.PressKey(dy > 0 ? KeyCode.W : KeyCode.DownArrow);
            }

            // A lone arrow may be held back for some frames in case a second one joins it, so the
            // next press waits until the cell has really changed.
            Assert.True(host.RunUntil(() => cursor.Cell != at, 30), $"the cursor did not leave {at}");
        }
    }
}
