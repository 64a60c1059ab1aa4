using System.Text;

namespace Glimmora.Ecs;

/// <summary>
/// An immutable compound matcher. Index sets are kept sorted and distinct, and two matchers with
/// the same sets are equal, so a context hands out one group per distinct matcher. Narrowing
/// (<c>AnyOf</c>, <c>NoneOf</c>) returns a new matcher and never changes a cached one.
/// </summary>
/// <typeparam name="TEntity">The entity type.</typeparam>
public class Matcher<TEntity> : IAllOfMatcher<TEntity>
    where TEntity : class, IEntity
{
    private readonly int _hash;
    private string[]? _componentNames;
    private string? _toStringCache;

    private Matcher(int[] allOf, int[] anyOf, int[] noneOf, string[]? componentNames)
    {
        allOfIndices = allOf;
        anyOfIndices = anyOf;
        noneOfIndices = noneOf;
        indices = Distinct(allOf, anyOf, noneOf);
        _componentNames = componentNames;
        _hash = HashOf(allOf, anyOf, noneOf);
    }

    /// <inheritdoc />
    public int[] indices { get; }

    /// <inheritdoc />
    public int[] allOfIndices { get; }

    /// <inheritdoc />
    public int[] anyOfIndices { get; }

    /// <inheritdoc />
    public int[] noneOfIndices { get; }

    /// <summary>Short component names by index, used only to make <see cref="ToString"/> readable.</summary>
    public string[]? componentNames
    {
        get => _componentNames;
        set
        {
            _componentNames = value;
            _toStringCache = null;
        }
    }

    /// <summary>A matcher requiring all of the indexes.</summary>
    /// <param name="indices">Component indexes, at least one.</param>
    /// <exception cref="MatcherException">No index is given.</exception>
    public static IAllOfMatcher<TEntity> AllOf(params int[] indices) =>
        new Matcher<TEntity>(NonEmpty(Distinct(indices), "AllOf"), [], [], null);

    /// <summary>A matcher requiring the single index of each of the matchers.</summary>
    /// <param name="matchers">Matchers on one component each, at least one.</param>
    /// <exception cref="MatcherException">A matcher does not have exactly one index, or none is given.</exception>
    public static IAllOfMatcher<TEntity> AllOf(params IMatcher<TEntity>[] matchers) =>
        new Matcher<TEntity>(NonEmpty(Merge(matchers), "AllOf"), [], [], NamesOf(matchers));

    /// <summary>A matcher requiring at least one of the indexes.</summary>
    /// <param name="indices">Component indexes, at least one.</param>
    /// <exception cref="MatcherException">No index is given.</exception>
    public static IAnyOfMatcher<TEntity> AnyOf(params int[] indices) =>
        new Matcher<TEntity>([], NonEmpty(Distinct(indices), "AnyOf"), [], null);

    /// <summary>A matcher requiring at least one of the matchers' single indexes.</summary>
    /// <param name="matchers">Matchers on one component each, at least one.</param>
    /// <exception cref="MatcherException">A matcher does not have exactly one index, or none is given.</exception>
    public static IAnyOfMatcher<TEntity> AnyOf(params IMatcher<TEntity>[] matchers) =>
        new Matcher<TEntity>([], NonEmpty(Merge(matchers), "AnyOf"), [], NamesOf(matchers));

    /// <inheritdoc />
    IAnyOfMatcher<TEntity> IAllOfMatcher<TEntity>.AnyOf(params int[] indices) =>
        new Matcher<TEntity>(allOfIndices, Distinct(anyOfIndices, indices), noneOfIndices, _componentNames);

    /// <inheritdoc />
    IAnyOfMatcher<TEntity> IAllOfMatcher<TEntity>.AnyOf(params IMatcher<TEntity>[] matchers) =>
        new Matcher<TEntity>(allOfIndices, Distinct(anyOfIndices, Merge(matchers)), noneOfIndices, _componentNames ?? NamesOf(matchers));

    /// <inheritdoc />
    INoneOfMatcher<TEntity> IAnyOfMatcher<TEntity>.NoneOf(params int[] indices) =>
        new Matcher<TEntity>(allOfIndices, anyOfIndices, Distinct(noneOfIndices, indices), _componentNames);

    /// <inheritdoc />
    INoneOfMatcher<TEntity> IAnyOfMatcher<TEntity>.NoneOf(params IMatcher<TEntity>[] matchers) =>
        new Matcher<TEntity>(allOfIndices, anyOfIndices, Distinct(noneOfIndices, Merge(matchers)), _componentNames ?? NamesOf(matchers));

    /// <inheritdoc />
    public bool Matches(TEntity entity) =>
        entity.HasComponents(allOfIndices)
        && (anyOfIndices.Length == 0 || entity.HasAnyComponent(anyOfIndices))
        && !entity.HasAnyComponent(noneOfIndices);

    /// <summary>Equal when the all-of, any-of and none-of sets are equal.</summary>
    /// <param name="obj">The other matcher.</param>
    public override bool Equals(object? obj) =>
        obj is Matcher<TEntity> other
        && other._hash == _hash
        && allOfIndices.AsSpan().SequenceEqual(other.allOfIndices)
        && anyOfIndices.AsSpan().SequenceEqual(other.anyOfIndices)
        && noneOfIndices.AsSpan().SequenceEqual(other.noneOfIndices);

    /// <inheritdoc />
    public override int GetHashCode() => _hash;

    /// <summary>Reads like the code that built it, for example <c>AllOf(Hp, ChipIndex).NoneOf(View)</c>.</summary>
    public override string ToString()
    {
        if (_toStringCache == null)
        {
            var builder = new StringBuilder();
            AppendPart(builder, "AllOf", allOfIndices);
            AppendPart(builder, "AnyOf", anyOfIndices);
            AppendPart(builder, "NoneOf", noneOfIndices);
            _toStringCache = builder.ToString();
        }

        return _toStringCache;
    }

    private void AppendPart(StringBuilder builder, string name, int[] part)
    {
        if (part.Length == 0)
        {
            return;
        }

        if (builder.Length > 0)
        {
            builder.Append('.');
        }

        builder.Append(name).Append('(');
        for (var i = 0; i < part.Length; i++)
        {
            if (i > 0)
            {
                builder.Append(", ");
            }

            var index = part[i];
            if (_componentNames != null && (uint)index < (uint)_componentNames.Length)
            {
                builder.Append(_componentNames[index]);
            }
            else
            {
                builder.Append(index);
            }
        }

        builder.Append(')');
    }

    private static int[] Distinct(params int[][] sets)
    {
        var all = new SortedSet<int>();
        foreach (var set in sets)
        {
            all.UnionWith(set);
        }

        var result = new int[all.Count];
        all.CopyTo(result);
        return result;
    }

    // Only single-component matchers may be merged: merging a compound one would silently change its meaning.
    private static int[] Merge(IMatcher<TEntity>[] matchers)
    {
        var merged = new int[matchers.Length];
        for (var i = 0; i < matchers.Length; i++)
        {
            if (matchers[i].indices.Length != 1)
            {
                throw new MatcherException(
                    "Cannot merge matcher '" + matchers[i] + "'!",
                    "Only matchers on exactly one component can be combined; it has " + matchers[i].indices.Length + ".");
            }

            merged[i] = matchers[i].indices[0];
        }

        return Distinct(merged);
    }

    private static int[] NonEmpty(int[] indices, string part) =>
        indices.Length > 0
            ? indices
            : throw new MatcherException("Cannot create an empty " + part + " matcher!", "Give at least one component index.");

    private static string[]? NamesOf(IMatcher<TEntity>[] matchers)
    {
        foreach (var matcher in matchers)
        {
            if (matcher is Matcher<TEntity> { componentNames: { } names })
            {
                return names;
            }
        }

        return null;
    }

    private static int HashOf(int[] allOf, int[] anyOf, int[] noneOf)
    {
        var hash = new HashCode();
        foreach (var index in allOf)
        {
            hash.Add(index);
        }

        hash.Add(-1);
        foreach (var index in anyOf)
        {
            hash.Add(index);
        }

        hash.Add(-2);
        foreach (var index in noneOf)
        {
            hash.Add(index);
        }

        return hash.ToHashCode();
    }
}
