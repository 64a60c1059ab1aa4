namespace Game.Level.EditorModels;

/// <summary>Relative colour weights (counts, not percentages).</summary>
public sealed class ColorProbabilityRawData
{
    public int red;

    public int yellow;

    public int blue;

    public int purple;

    public int green;
}
