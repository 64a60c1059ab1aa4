/*
 * Covers the data preparation done before upload or playback: colour bleeding into transparent
 * texels, float samples to 16-bit, and the list of glyphs to load. AlphaBleed changes the array it
 * is given, so those tests compare the input array afterwards.
 */
using Glimmora.Engine.Raylib;

namespace Glimmora.Desktop.Tests.Raylib;

public sealed class PixelPrepTests
{
    [Fact]
    public void Transparent_texels_take_their_visible_neighbours_colour_and_stay_transparent()
    {
        // 3×1: red, transparent black, transparent black.
        byte[] rgba = [255, 0, 0, 255, 0, 0, 0, 0, 0, 0, 0, 0];

        // Red has to travel two texels, which takes more than one pass, while both alphas stay 0.
        AlphaBleed.Apply(rgba, 3, 1);

        Assert.Equal(new byte[] { 255, 0, 0, 255, 255, 0, 0, 0, 255, 0, 0, 0 }, rgba);
    }

    [Fact]
    public void Bleeding_stops_after_its_passes_and_leaves_a_fully_transparent_image_alone()
    {
        byte[] line = [0, 0, 200, 255, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0];
        // Each pass reaches one texel further: two passes colour texels 1 and 2, and texel 3 stays
        // black.
        AlphaBleed.Apply(line, 4, 1, passes: 2);
        Assert.Equal(new byte[] { 0, 0, 200, 255, 0, 0, 200, 0, 0, 0, 200, 0, 0, 0, 0, 0 }, line);

        var empty = new byte[16];
        AlphaBleed.Apply(empty, 2, 2);
        Assert.All(empty, b => Assert.Equal(0, b));

        // A 1×1 image needs 4 bytes, so 3 are refused.
        Assert.Throws<ArgumentException>(() => AlphaBleed.Apply(new byte[3], 1, 1));
    }

    [Fact]
    public void Samples_become_16_bit_pcm_clipped_to_the_range()
    {
        // Scaling is by 32767, so 0.5 gives 16383.5 and rounds to 16384. Out-of-range samples clip
        // symmetrically to ±32767, and NaN becomes silence.
        Assert.Equal(new short[] { 0, 32767, -32767, 16384, 32767, -32767, 0 }, PcmConverter.ToInt16([0f, 1f, -1f, 0.5f, 3f, -7f, float.NaN]));
    }

    [Fact]
    public void The_glyph_set_holds_ascii_every_turkish_letter_and_the_punctuation_once_each()
    {
        var codepoints = GlyphSet.Codepoints;
        foreach (var c in "AZaz09 ?!.,:;'\"()çğıİöşüÇĞÖŞÜ…•×")
        {
            Assert.Contains((int)c, codepoints);
        }

        Assert.Equal(codepoints.Length, codepoints.Distinct().Count());
    }
}
