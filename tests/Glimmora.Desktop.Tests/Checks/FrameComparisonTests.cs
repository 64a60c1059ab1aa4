/*
 * Checks that FrameComparison tolerates fine noise but reports missing, recoloured or differently
 * sized content. Each case is compared with a fresh drawing of the same simple screen: a light
 * panel, a red chip and a green button on the gradient. Rectangles passed as a third argument are
 * left out of the comparison.
 */
using Game.Content.Art;
using Glimmora.Desktop.Checks;
using Glimmora.Desktop.Tests.Support;
using Glimmora.Engine;

namespace Glimmora.Desktop.Tests.Checks;

public sealed class FrameComparisonTests
{
    private static Picture Screen() =>
        new Picture(120, 200).Fill(20, 60, 80, 60, ArtPalette.TileLight).Disc(60, 90, 20, ArtPalette.Red).Fill(30, 150, 60, 20, ArtPalette.Green);

    /// <summary>
    /// The last row swaps width and height, so both frames hold 24,000 pixels and an equal pixel
    /// count is not enough to match.
    /// </summary>
    public static TheoryData<string, RgbaImage, bool> Frames => new()
    {
        { "the same frame", Screen().ToImage(), true },
        { "a filter's fine noise", Screen().Dither(40).ToImage(), true },
        { "the gradient alone", new Picture(120, 200).ToImage(), false },
        { "the chip missing", new Picture(120, 200).Fill(20, 60, 80, 60, ArtPalette.TileLight).Fill(30, 150, 60, 20, ArtPalette.Green).ToImage(), false },
        { "the button in another colour", Screen().Fill(30, 150, 60, 20, ArtPalette.Red).ToImage(), false },
        { "a frame of another size", new Picture(200, 120).ToImage(), false },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void A_frame_matches_its_reference_only_when_it_shows_the_same_things(string _, RgbaImage frame, bool matches)
    {
        var difference = FrameComparison.Compare(frame, Screen().ToImage());

        Assert.Equal(matches, difference.Matches);
    }

    [Fact]
    public void Text_boxes_are_left_out_but_nothing_else()
    {
        var reference = Screen().ToImage();
        var lettered = Screen().Fill(30, 150, 60, 20, Color.white).ToImage();
        var button = new Rect(30, 150, 60, 20);

        // The whole button differs, and the box covers exactly its 60 by 20 pixels, so the rest
        // decides the match.
        Assert.True(FrameComparison.Compare(lettered, reference, [button]).Matches);
        // This box lies in the top left corner, away from the button, so the difference still
        // counts.
        Assert.False(FrameComparison.Compare(lettered, reference, [new Rect(0, 0, 20, 20)]).Matches);
        // A box over the whole frame leaves nothing to compare, and that must not pass as a match.
        Assert.False(FrameComparison.Compare(lettered, reference, [new Rect(0, 0, 120, 200)]).Matches);
    }
}
