/*
 * Drags a chain of known length across a booted level through the touch backend and compares the
 * badge with the number of cells visited. Each finger move is followed by two frames, so that the
 * input and then the badge can catch up before it is read. One test follows the length and the
 * booster up, back and away; the other also reads the drawn pixels.
 */
using Game.Gameplay.Features.Booster.Enums;
using Game.Gameplay.Features.OnBoarding.Utils;
using Game.Gameplay.Features.View.Mediators;
using Game.Hosting;
using Glimmora.Engine;
using Glimmora.Engine.UI;
using Glimmora.Game.Tests.Board.Views.Support;
using Glimmora.Game.Tests.Framework.Support;

namespace Glimmora.Game.Tests.Board.Views;

/// <summary>The badge beside the finger: the chain's length while it is dragged, and the booster it will leave.</summary>
public sealed class ChainLengthBadgeTests
{
    [Fact]
    public void The_badge_counts_the_chain_under_the_held_finger_names_its_booster_and_goes_when_the_finger_lifts()
    {
        // Level 3's fixed path, played by a player past its lesson.
        using var host = AppHost.Boot(new AppHostOptions { Seed = 21, PlayerLevel = OnBoardingLevels.PastTheTutorials });
        host.OpenLevel(3);
        // Seven cells reach past the rocket's length of six and, two steps back, fall below it
        // again.
        var chain = LongChain(host, 7);
        var badge = SceneObject.FindObjectOfType<ChainLengthBadge>()!;
        Assert.Equal(0, badge.ShownLength);

        host.Backend.FingerDown(0, host.Board.CellToScreen(chain[0]));
        host.Frames(2);
        // A single touched chip is not shown as a chain yet; the count starts at 2 with the next
        // cell.
        Assert.Equal(0, badge.ShownLength);

        for (var k = 1; k < chain.Count; k++)
        {
            host.Backend.FingerMove(0, host.Board.CellToScreen(chain[k]));
            host.Frames(2);
            Assert.Equal(k + 1, badge.ShownLength);
            // At k = 4 the length is 5 and no booster is named; at k = 5 it is 6 and the rocket
            // appears.
            Assert.Equal(k + 1 >= 6 ? BoosterType.Rocket : null, badge.ShownBooster);
        }

        // Going back along the chain shortens it, and the booster goes with the length.
        host.Backend.FingerMove(0, host.Board.CellToScreen(chain[^2]));
        host.Frames(2);
        // The finger goes back one cell at a time, as it came. Seven less two leaves five, one
        // short of a rocket.
        host.Backend.FingerMove(0, host.Board.CellToScreen(chain[^3]));
        host.Frames(2);
        Assert.Equal(chain.Count - 2, badge.ShownLength);
        Assert.Null(badge.ShownBooster);

        host.Backend.FingerUp(0);
        host.Frames(2);
        Assert.Equal(0, badge.ShownLength);
    }

    [Fact]
    public void A_held_chain_too_short_for_a_booster_shows_no_square_beside_its_count()
    {
        using var host = AppHost.Boot(new AppHostOptions { Seed = 21, PlayerLevel = OnBoardingLevels.PastTheTutorials });
        host.OpenLevel(3);
        var chain = LongChain(host, 3);
        // Switched on before the drag, so the frames drawn during it can be read back with
        // GetPixel.
        host.Backend.CaptureFrames = true;
        host.Backend.FingerDown(0, host.Board.CellToScreen(chain[0]));
        host.Frames(2);
        foreach (var cell in chain.Skip(1))
        {
            host.Backend.FingerMove(0, host.Board.CellToScreen(cell));
            host.Frames(2);
        }

        var badge = SceneObject.FindObjectOfType<ChainLengthBadge>()!;
        Assert.Equal(3, badge.ShownLength);
        Assert.False(badge.boosterIcon!.SceneObject.ActiveInHierarchy);

        // The frame itself: where the icon would sit, nothing near-white is drawn.
        var place = ((RectTransform)badge.boosterIcon.Transform).ScreenRect;
        var white = 0;
        for (var y = (int)place.yMin; y < (int)place.yMax; y++)
        {
            for (var x = (int)place.xMin; x < (int)place.xMax; x++)
            {
                // The rect counts y from the bottom and GetPixel from the top, so y = 0 reads row
                // ScreenHeight - 1.
                var pixel = host.Backend.GetPixel(x, host.Backend.ScreenHeight - 1 - y);
                white += pixel.r > 0.95f && pixel.g > 0.95f && pixel.b > 0.95f ? 1 : 0;
            }
        }

        // Up to a twentieth of the area may be near white, leaving room for bright bits of the
        // board behind: a 40 by 40 place must stay under 80 pixels.
        Assert.True(white < place.width * place.height / 20, $"{white} near-white pixels where the booster icon sits");
        host.Backend.FingerUp(0);
        host.Frames(2);
    }

    /// <summary>
    /// Searches for a chain of exactly the given length, since the finder may return none or one of
    /// another length. The fixed seed makes repeated runs on the same board try the same picks, and
    /// after 500 failed attempts it throws, so a test never goes on with a wrong length.
    /// </summary>
    private static List<Vector2Int> LongChain(AppHost host, int length)
    {
        var random = new Random(4);
        for (var attempt = 0; attempt < 500; attempt++)
        {
            if (ChainFinder.Find(host.Board.Game, random, length) is { } chain && chain.Count == length)
            {
                return chain;
            }
        }

        throw new InvalidOperationException($"No chain of {length} on this board.");
    }
}
