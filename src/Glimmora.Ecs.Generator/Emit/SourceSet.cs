/*
 * Decides which files a model produces and pairs each with the emitter that writes it. Per context
 * come the lookup, entity, context and matcher, then the parts for its components and events;
 * shared interfaces and the Contexts class follow once per model. It is an iterator, so an emitter
 * runs only when the caller asks for that item. Hint names must differ within a generator, as
 * Roslyn rejects a repeated one.
 */
using System.Collections.Generic;
using System.Linq;
using Glimmora.Ecs.Generator.Model;

namespace Glimmora.Ecs.Generator.Emit;

/// <summary>Every generated file of one model, by hint name.</summary>
internal static class SourceSet
{
    public static IEnumerable<(string HintName, string Source)> Create(GenerationModel model)
    {
        foreach (var context in model.Contexts)
        {
            yield return (context.LookupType + ".g.cs", LookupEmitter.Emit(context));
            yield return (context.EntityType + ".g.cs", EntityEmitter.EmitDeclaration(context));
            yield return (context.ContextType + ".g.cs", ContextEmitter.EmitDeclaration(context));
            yield return (context.MatcherType + ".g.cs", MatcherEmitter.Emit(context));
            foreach (var component in context.Components)
            {
                // The entity type in the name keeps files apart when a component has several
                // contexts, as in GameEntity.Dispose.g.cs and UiEntity.Dispose.g.cs.
                yield return (context.EntityType + "." + component.Name + ".g.cs", EntityEmitter.EmitComponent(context, component));
                if (component.IsUnique)
                {
                    yield return (context.ContextType + "." + component.Name + ".g.cs", ContextEmitter.EmitUnique(context, component));
                }

                if (component.Listener is not null)
                {
                    yield return (component.FullName + ".g.cs", EventEmitter.EmitListenerComponent(component));
                }
            }

            foreach (var eventModel in context.Events)
            {
                yield return (eventModel.InterfaceName + ".g.cs", EventEmitter.EmitInterface(eventModel));
                yield return (eventModel.SystemName + ".g.cs", EventEmitter.EmitSystem(eventModel));
            }

            if (context.Events.Count > 0)
            {
                yield return (context.Name + "EventSystems.g.cs", EventEmitter.EmitFeature(context, model));
            }
        }

        // These must be the components with more than one context, because EmitDeclaration names
        // an interface for exactly those.
        foreach (var component in model.SharedComponents)
        {
            yield return (Names.SharedInterface(component) + ".g.cs", SharedInterfaceEmitter.Emit(component));
        }

        yield return ("Contexts.g.cs", ContextsEmitter.Emit(model));
        // Without an index there is nothing to look up, so the extensions class is left out.
        if (EntityIndexEmitter.Indexes(model).Any())
        {
            yield return ("ContextsExtensions.g.cs", EntityIndexEmitter.EmitExtensions(model));
        }
    }
}
