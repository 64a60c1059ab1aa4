/*
 * Runs a lazy sequence at once and wraps the resulting immutable array in EquatableArray.
 */
using System;
using System.Collections.Generic;
using System.Collections.Immutable;

namespace Glimmora.Ecs.Generator.Model;

internal static class EquatableArrayExtensions
{
    public static EquatableArray<T> ToEquatableArray<T>(this IEnumerable<T> items)
        => new(items.ToImmutableArray());
}
