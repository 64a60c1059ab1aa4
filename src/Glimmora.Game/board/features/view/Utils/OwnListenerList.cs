namespace Game.Gameplay.Features.View.Utils;

/// <summary>
/// A listener's own one-entry list for its entity's listener component. A view binds to a new entity every time it
/// comes out of its pool; handing over the same list each time keeps binding free of allocations. The list belongs
/// to the entity only while the view shows it: the entity is gone before the view is bound again.
/// </summary>
public sealed class OwnListenerList<T>
    where T : class
{
    private readonly List<T> _list = new(1);

    /// <summary>The list holding only <paramref name="listener"/>.</summary>
    public List<T> Of(T listener)
    {
        _list.Clear();
        _list.Add(listener);
        return _list;
    }
}
