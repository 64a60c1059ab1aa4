/*
 * Checks the camera and layout numbers that CameraFit derives from board size, screen size and
 * safe area, without booting a scene. The orthographic size is half the visible world height, so a
 * width in cells is turned into a size through the screen's height over width. The board's and
 * mask's positions, and the background's and shadow's scales, follow from the same fit. The last
 * test covers the easing curves instead.
 */
using Game.Gameplay.Features.View.Mediators;
using Game.Gameplay.Features.View.Utils;
using Glimmora.Engine;

namespace Glimmora.Game.Tests.Board.Views;

public sealed class CameraFitTests
{
    [Fact]
    public void A_narrow_board_is_shown_eight_cells_wide()
    {
        var fit = CameraFit.For(new Vector2Int(5, 6), 1080f, 1920f, 1f, new Rect(0f, 0f, 1080f, 1920f));

        // Eight cells of 1.28 are 10.24 units wide; times 1920 / 1080, halved, that is 9.102.
        Assert.Equal(8f * 1.28f * 1920f / 1080f / 2f, fit.OrthographicSize, 3);
        Assert.Equal(9.102f, fit.OrthographicSize, 2);
        // The first cell's centre lies (5 - 1) / 2 = 2 cells left of the middle and (6 - 1) / 2 =
        // 2.5 below it. The extra 0.1 is (0 + 20) / 100 / 2, present even without insets.
        Assert.Equal(new Vector3(-2f * 1.28f, -2.5f * 1.28f - 0.1f, 0f), fit.BoardPosition);
        Assert.Equal(new Vector3(2f * 1.28f, 2.5f * 1.28f, 0f), fit.MaskPosition);
        Assert.Equal(new Vector3(5f, 6f, 0f), fit.MaskScale);
        Assert.Equal(2f * fit.OrthographicSize / 12.18f, fit.BackgroundScale.x, 4);
        Assert.Equal(2f * fit.OrthographicSize / 1.28f, fit.EndGameShadowScale.y, 4);
    }

    [Theory]
    [InlineData(540f, 960f)]
    [InlineData(1280f, 720f)]
    public void The_background_and_the_end_of_level_shadow_cover_portrait_and_landscape_screens(float width, float height)
    {
        var fit = CameraFit.For(new Vector2Int(7, 7), width, height, 1f, new Rect(0f, 0f, width, height));
        var worldHeight = 2f * fit.OrthographicSize;
        var worldWidth = worldHeight * width / height;

        var background = fit.BackgroundScaleFor(width / height).x;
        Assert.True(background * CameraFit.BackgroundWidth >= worldWidth - 0.001f && background * CameraFit.BackgroundHeight >= worldHeight - 0.001f);
        // One scale value is checked against both width and height, as the shadow is a square of
        // 1.28 units.
        var shadow = fit.EndGameShadowScaleFor(width / height).x * 1.28f;
        Assert.True(shadow >= worldWidth - 0.001f && shadow >= worldHeight - 0.001f);
    }

    [Fact]
    public void A_tall_board_is_fitted_by_the_height_the_interface_leaves()
    {
        var fit = CameraFit.For(new Vector2Int(6, 12), 1080f, 1920f, 1f, new Rect(0f, 0f, 1080f, 1920f));

        // 620 of 1920 px are taken, leaving about 0.677 of the height. Twelve rows then need a
        // size of about 11.34, more than the 9.10 that eight cells of width ask for.
        var free = 1f - (620f / 1920f);
        Assert.Equal(12f * 1.28f / (2f * free), fit.OrthographicSize, 3);
    }

    [Fact]
    public void Uneven_insets_move_the_board_by_half_their_difference()
    {
        // 100 px unsafe at the top, none at the bottom: the board drops by (100 + 20) / 100 / 2 units.
        var fit = CameraFit.For(new Vector2Int(9, 9), 1080f, 1920f, 1f, new Rect(0f, 0f, 1080f, 1820f));

        Assert.Equal((0.5f - 4.5f) * 1.28f - 0.6f, fit.BoardPosition.y, 4);
        // Nine columns are shown ten cells wide, and the size still uses the full 1920 px height,
        // not the 1820 px safe one.
        Assert.Equal(10f * 1.28f * 1920f / 1080f / 2f, fit.OrthographicSize, 3);
    }

    [Fact]
    public void Both_board_curves_run_from_zero_to_one_and_never_turn_back()
    {
        foreach (var curve in (EaseCurve[])[BoardEaseCurves.Fall, BoardEaseCurves.Shuffle])
        {
            Assert.Equal(0f, curve.Evaluate(0f), 5);
            Assert.Equal(1f, curve.Evaluate(1f), 5);
            var previous = 0f;
            // Adding 0.05 repeatedly can miss 1 by rounding, so the end point has its own check
            // above. Equal neighbours pass, so a flat stretch is allowed.
            for (var t = 0.05f; t <= 1f; t += 0.05f)
            {
                var value = curve.Evaluate(t);
                Assert.True(value >= previous, $"The curve turns back at {t}.");
                previous = value;
            }
        }
    }
}
