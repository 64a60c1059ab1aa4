namespace Glimmora.Desktop.Checks;

/// <summary>What <see cref="ImageCheck"/> found in an image.</summary>
/// <param name="Width">Width in pixels.</param>
/// <param name="Height">Height in pixels.</param>
/// <param name="Colors">Distinct colours.</param>
/// <param name="DrawnShare">The share of pixels that differ from the most common colour.</param>
public sealed record ImageCheckResult(int Width, int Height, int Colors, double DrawnShare)
{
    public bool IsBlank => DrawnShare < ImageCheck.MinimumDrawnShare;

    public override string ToString() =>
        $"{Width}×{Height}, {Colors} colours, {DrawnShare:P1} of pixels differ from the most common colour";
}
