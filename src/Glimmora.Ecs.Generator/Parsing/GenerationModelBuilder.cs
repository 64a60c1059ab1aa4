/*
 * Combines the per-class parse results into one model for the emitters. Build collects the context
 * names, then for each context gathers its components, derives events and listener components from
 * them, resolves name clashes and sorts. Components in several contexts are finally listed once
 * more as shared. ListenerComponent creates the synthetic components, and CompareFullNames
 * supplies the order for components, events and shared components alike.
 */
using System;
using System.Collections.Generic;
using System.Collections.Immutable;
using System.Linq;
using Glimmora.Ecs.Generator.Diagnostics;
using Glimmora.Ecs.Generator.Model;

namespace Glimmora.Ecs.Generator.Parsing;

/// <summary>
/// Groups the parsed components by context, adds the listener components of their events and
/// puts every context's components into lookup order.
/// </summary>
internal static class GenerationModelBuilder
{
    /// <summary>
    /// Lookup order: full type names compared case-insensitively, so "FallingComponent" comes
    /// before "FallPathComponent" and global listener components sort around "Game.…".
    /// The ordinal comparison only breaks ties between names that differ in case alone.
    /// </summary>
    public static int CompareFullNames(string left, string right)
    {
        // Zero is left only for identical strings, so List.Sort, which is unstable, still gives
        // distinct names a fixed order.
        var result = StringComparer.OrdinalIgnoreCase.Compare(left, right);
        return result != 0 ? result : StringComparer.Ordinal.Compare(left, right);
    }

    /// <summary>
    /// The model is null when no usable component exists. Diagnostics here cover name clashes only;
    /// those from parsing stay in the results.
    /// </summary>
    public static (GenerationModel? Model, ImmutableArray<DiagnosticInfo> Diagnostics) Build(
        ImmutableArray<ParseResult> results, FeatureBase featureBase)
    {
        var diagnostics = ImmutableArray.CreateBuilder<DiagnosticInfo>();
        var components = results.Where(r => r.Component is not null)
            .Select(r => (Component: r.Component!, r.Location))
            .ToList();

        var contextNames = components.SelectMany(c => c.Component.Contexts).Distinct()
            .OrderBy(n => n, StringComparer.Ordinal)
            .ToList();
        if (contextNames.Count == 0)
        {
            return (null, diagnostics.ToImmutable());
        }

        var contexts = new List<ContextModel>();
        foreach (var contextName in contextNames)
        {
            // A component with two contexts is a member of both and is handled once in each pass.
            var members = components.Where(c => c.Component.Contexts.Contains(contextName)).ToList();
            var events = new List<EventModel>();
            // Kept apart from members, since adding to that list while it is being enumerated
            // would throw.
            var listeners = new List<(ComponentModel Component, LocationInfo? Location)>();
            foreach (var (component, location) in members)
            {
                foreach (var kind in component.Events)
                {
                    // Only Added events carry the component's fields; a Removed event gets an
                    // empty list.
                    var eventModel = new EventModel(
                        contextName,
                        component.Name,
                        kind,
                        kind == EventKindModel.Added ? component.Fields : EquatableArray<FieldModel>.Empty,
                        component.IsFlag,
                        component.FlagName);
                    events.Add(eventModel);
                    // The listener borrows the location of the component that caused it, so a
                    // clash can be reported at real source.
                    listeners.Add((ListenerComponent(eventModel), location));
                }
            }

            // Appending puts parsed components ahead of listeners, so in a name clash the parsed
            // one is kept.
            members.AddRange(listeners);

            var ordered = new List<ComponentModel>();
            // Names lack the "Component" suffix, so classes Health and HealthComponent clash
            // within a context. The first is kept, and each other is reported at its own location.
            foreach (var group in members.GroupBy(m => m.Component.Name))
            {
                var first = group.First();
                foreach (var other in group.Skip(1))
                {
                    diagnostics.Add(DiagnosticInfo.Create(
                        Descriptors.DuplicateName,
                        other.Location,
                        first.Component.FullName,
                        other.Component.FullName,
                        group.Key,
                        contextName));
                }

                ordered.Add(first.Component);
            }

            ordered.Sort((a, b) => CompareFullNames(a.FullName, b.FullName));
            events.Sort((a, b) => CompareFullNames(a.EventName, b.EventName));
            contexts.Add(new ContextModel(contextName, ordered.ToEquatableArray(), events.ToEquatableArray()));
        }

        // Works from the finished contexts, so components dropped everywhere as duplicates stay
        // out. A component in "Game" and "Input" occurs twice here and is reduced to one by full
        // name.
        var shared = contexts.SelectMany(c => c.Components)
            .Where(c => c.Contexts.Count > 1)
            .GroupBy(c => c.FullName)
            .Select(g => g.First())
            .OrderBy(c => c.FullName, Comparer<string>.Create(CompareFullNames))
            .ToEquatableArray();

        var model = new GenerationModel(contexts.ToEquatableArray(), shared, featureBase.TypeName, featureBase.HasNameConstructor);
        return (model, diagnostics.ToImmutable());
    }

    /// <summary>
    /// Describes a component that has no class in the user's source: a single list of listener
    /// interfaces, placed in the event's context. Its own event list is empty, so listeners do not
    /// spawn further listeners, and Listener links back to the event.
    /// </summary>
    private static ComponentModel ListenerComponent(EventModel model)
    {
        var field = new FieldModel(
            "value",
            "global::System.Collections.Generic.List<global::" + model.InterfaceName + ">");
        // No namespace is added, so the full name equals the class name and the type sits in the
        // global namespace.
        var className = model.ListenerComponentName + KnownNames.ComponentSuffix;
        return new ComponentModel(
            model.ListenerComponentName,
            className,
            "global::" + className,
            new[] { model.Context }.ToEquatableArray(),
            IsUnique: false,
            FlagName: null,
            new[] { field }.ToEquatableArray(),
            EquatableArray<EventKindModel>.Empty,
            IndexField: null,
            Listener: model);
    }
}
