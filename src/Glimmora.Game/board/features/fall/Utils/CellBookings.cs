using Glimmora.Engine;

namespace Game.Gameplay.Features.Fall.Utils;

/// <summary>
/// When each falling chip is in which cell, in milliseconds from now: a chip passing a cell books
/// the moment it is there, a chip waiting in a cell books the time it waits.
/// </summary>
public sealed class CellBookings
{
    private readonly Dictionary<Vector2Int, List<(GameEntity Owner, float From, float To)>> _cells = [];

    /// <summary>Forgets every booking.</summary>
    public void Clear()
    {
        foreach (var bookings in _cells.Values)
        {
            bookings.Clear();
        }
    }

    /// <summary>Books <paramref name="cell"/> for <paramref name="owner"/> from <paramref name="from"/> to <paramref name="to"/> ms.</summary>
    public void Book(GameEntity owner, Vector2Int cell, float from, float to)
    {
        if (!_cells.TryGetValue(cell, out var bookings))
        {
            bookings = [];
            _cells[cell] = bookings;
        }

        bookings.Add((owner, from, to));
    }

    /// <summary>
    /// How many ms lie between the time from <paramref name="from"/> to <paramref name="to"/> in
    /// <paramref name="cell"/> and the nearest time another chip is there; negative when they meet,
    /// infinite when no other chip comes.
    /// </summary>
    public float Gap(GameEntity owner, Vector2Int cell, float from, float to)
    {
        var gap = float.PositiveInfinity;
        if (!_cells.TryGetValue(cell, out var bookings))
        {
            return gap;
        }

        foreach (var booking in bookings)
        {
            if (booking.Owner != owner)
            {
                gap = Math.Min(gap, Math.Max(booking.From - to, from - booking.To));
            }
        }

        return gap;
    }
}
