namespace Glimmora.Desktop.Checks;

/// <summary>How far a frame is from its reference.</summary>
/// <param name="DifferentShare">The share of compared blocks that differ.</param>
/// <param name="Mismatch">Why the frames cannot be compared at all, or null.</param>
public sealed record FrameDifference(double DifferentShare, string? Mismatch)
{
    public bool Matches => Mismatch is null && DifferentShare <= FrameComparison.MaximumDifferentShare;

    public override string ToString() => Mismatch ?? $"{DifferentShare:P2} of the compared blocks differ (at most {FrameComparison.MaximumDifferentShare:P0} may)";
}
