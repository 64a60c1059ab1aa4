/*
 * Holds one weight per colour; one left unset is 0, which LevelEndValidator treats as never dealt.
 */
namespace Game.Level.EditorModels;

/// <summary>Relative colour weights (counts, not percentages).</summary>
public sealed class ColorProbabilityRawData
{
    public int red { get; set; }

    public int yellow { get; set; }

    public int blue { get; set; }

    public int purple { get; set; }

    public int green { get; set; }
}
