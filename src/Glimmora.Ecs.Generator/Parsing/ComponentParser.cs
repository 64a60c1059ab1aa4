/*
 * Turns a class declaration into a component model, a list of diagnostics, or both. IsCandidate
 * filters syntax nodes, the outer Parse resolves the symbol and settles on one declaration per
 * type, and the private Parse reads its attributes and fields. A null result means the declaration
 * contributes nothing; a result whose Component is null means the class was recognised but yields
 * no component. Problems collect in one list that is passed to the helpers, and no state survives
 * between calls.
 */
using System.Collections.Generic;
using System.Linq;
using System.Threading;
using Glimmora.Ecs.Generator.Diagnostics;
using Glimmora.Ecs.Generator.Model;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Glimmora.Ecs.Generator.Parsing;

/// <summary>Reads one class declaration into a component model, reporting what is malformed.</summary>
internal static class ComponentParser
{
    /// <summary>
    /// Type names become source text in generated code, so they carry "global::" and keep the "?"
    /// of nullable references, which the stock format drops: a list of nullable strings reads
    /// global::System.Collections.Generic.List&lt;string?&gt;.
    /// </summary>
    private static readonly SymbolDisplayFormat TypeFormat = SymbolDisplayFormat.FullyQualifiedFormat
        .AddMiscellaneousOptions(SymbolDisplayMiscellaneousOptions.IncludeNullableReferenceTypeModifier);

    /// <summary>
    /// Tests syntax alone, so records and structs never reach Parse. Demanding attributes or a base
    /// list here would lose partial classes whose first declaration, the one Parse reads, has
    /// neither.
    /// </summary>
    public static bool IsCandidate(SyntaxNode node) => node is ClassDeclarationSyntax;

    public static ParseResult? Parse(GeneratorSyntaxContext context, CancellationToken cancellationToken)
    {
        var declaration = (ClassDeclarationSyntax)context.Node;
        if (context.SemanticModel.GetDeclaredSymbol(declaration, cancellationToken) is not INamedTypeSymbol type)
        {
            return null;
        }

        // A partial class is read once, from its first declaration.
        var first = type.DeclaringSyntaxReferences.FirstOrDefault();
        // Tree and span together identify the declaration. The other parts of a partial class stop
        // here, otherwise the component and its diagnostics would appear once per part.
        if (first is null || first.SyntaxTree != declaration.SyntaxTree || first.Span != declaration.Span)
        {
            return null;
        }

        // The lookup gives null when the compilation has no such type, or cannot choose between
        // several; the class is then skipped without a diagnostic.
        var componentInterface = context.SemanticModel.Compilation.GetTypeByMetadataName(KnownNames.Component);
        if (componentInterface is null)
        {
            return null;
        }

        // Diagnostics about the class as a whole point at its identifier, not at the entire body.
        return Parse(type, componentInterface, declaration.Identifier.GetLocation());
    }

    /// <summary>
    /// Decides in stages: unrelated classes give null, attributes on a non-component or a missing
    /// context end early, and everything after that runs to the end with failures noted in
    /// "usable", so one pass can report several problems.
    /// </summary>
    private static ParseResult? Parse(INamedTypeSymbol type, INamedTypeSymbol componentInterface, Location location)
    {
        // AllInterfaces includes inherited interfaces, so a class deriving from a component is a
        // component too.
        var isComponent = type.AllInterfaces.Contains(componentInterface, SymbolEqualityComparer.Default);
        var attributes = type.GetAttributes();
        var contextAttributes = attributes.Where(a => Is(a, KnownNames.Context)).ToList();
        var eventAttributes = attributes.Where(a => Is(a, KnownNames.Event)).ToList();
        var uniqueAttribute = attributes.FirstOrDefault(a => Is(a, KnownNames.Unique));
        var flagNameAttribute = attributes.FirstOrDefault(a => Is(a, KnownNames.FlagName));
        // GetMembers lists only what the class itself declares; an index attribute on an inherited
        // field is not seen here.
        var indexFields = type.GetMembers().OfType<IFieldSymbol>()
            .Where(f => f.GetAttributes().Any(a => Is(a, KnownNames.PrimaryEntityIndex)))
            .ToList();

        var hasEcsAttributes = contextAttributes.Count > 0 || eventAttributes.Count > 0
            || uniqueAttribute is not null || flagNameAttribute is not null;
        if (!isComponent && !hasEcsAttributes && indexFields.Count == 0)
        {
            return null;
        }

        var diagnostics = new List<DiagnosticInfo>();
        var display = type.ToDisplayString();

        if (!isComponent)
        {
            // One diagnostic per kind of attribute: a class with two [Context] and one [Unique]
            // gets two, naming Context and Unique.
            foreach (var attributeName in AttributeNames(contextAttributes, eventAttributes, uniqueAttribute, flagNameAttribute))
            {
                diagnostics.Add(DiagnosticInfo.Create(Descriptors.NotAComponent, location, display, attributeName));
            }

            foreach (var field in indexFields)
            {
                diagnostics.Add(DiagnosticInfo.Create(Descriptors.InvalidIndexField, FieldLocation(field, location), display, field.Name));
            }

            return Result(null, diagnostics, location);
        }

        // Only classes without any [Context] leave here. An abstract class that has one goes on
        // and is reported by CheckUsable.
        if (contextAttributes.Count == 0)
        {
            // Abstract bases of components are allowed to carry no context.
            if (!type.IsAbstract)
            {
                diagnostics.Add(DiagnosticInfo.Create(Descriptors.NoContext, location, display));
            }

            return Result(null, diagnostics, location);
        }

        var usable = CheckUsable(type, display, location, diagnostics);

        var contexts = new List<string>();
        foreach (var attribute in contextAttributes)
        {
            // A missing or null argument ends up as null and is shown as "null" in the message.
            var contextName = attribute.ConstructorArguments.FirstOrDefault().Value as string;
            var attributeLocation = AttributeLocation(attribute, location);
            if (contextName is null || !SyntaxFacts.IsValidIdentifier(contextName))
            {
                diagnostics.Add(DiagnosticInfo.Create(Descriptors.InvalidContextName, attributeLocation, contextName ?? "null", display));
                usable = false;
            }
            else if (contexts.Contains(contextName))
            {
                // A repeated context is reported but leaves the component usable, with the name
                // listed once.
                diagnostics.Add(DiagnosticInfo.Create(Descriptors.DuplicateAttribute, attributeLocation, "[Context(\"" + contextName + "\")]", display));
            }
            else
            {
                contexts.Add(contextName);
            }
        }

        var fields = new List<FieldModel>();
        foreach (var field in type.GetMembers().OfType<IFieldSymbol>())
        {
            // What passes this filter becomes the component's data. Properties do not count, since
            // their backing fields are implicitly declared.
            if (field.IsStatic || field.IsConst || field.IsImplicitlyDeclared || field.DeclaredAccessibility != Accessibility.Public)
            {
                continue;
            }

            if (field.IsReadOnly)
            {
                diagnostics.Add(DiagnosticInfo.Create(Descriptors.ReadOnlyField, FieldLocation(field, location), display, field.Name));
                usable = false;
                continue;
            }

            fields.Add(new FieldModel(field.Name, field.Type.ToDisplayString(TypeFormat)));
        }

        // "HealthComponent" and "Health" both give "Health"; a class called just "Component" gives
        // an empty name, which is rejected below.
        var name = ComponentName(type.Name);
        if (name.Length == 0)
        {
            diagnostics.Add(DiagnosticInfo.Create(Descriptors.UnusableComponent, location, display, "its name is only \"Component\""));
            usable = false;
        }

        // Stays null for a component with fields. Without fields the default is "is" plus the
        // name, so DisposeComponent gives "isDispose" unless [FlagName] supplies another valid
        // identifier.
        string? flagName = null;
        if (fields.Count == 0)
        {
            flagName = "is" + name;
            if (flagNameAttribute is not null)
            {
                var custom = flagNameAttribute.ConstructorArguments.FirstOrDefault().Value as string;
                if (custom is null || !SyntaxFacts.IsValidIdentifier(custom))
                {
                    diagnostics.Add(DiagnosticInfo.Create(Descriptors.InvalidFlagName, AttributeLocation(flagNameAttribute, location), custom ?? "null", display));
                    usable = false;
                }
                else
                {
                    flagName = custom;
                }
            }
        }
        else if (flagNameAttribute is not null)
        {
            diagnostics.Add(DiagnosticInfo.Create(Descriptors.FlagNameOnDataComponent, AttributeLocation(flagNameAttribute, location), display));
            usable = false;
        }

        FieldModel? indexField = null;
        foreach (var field in indexFields)
        {
            // Looks the key up among the collected fields, so an index on a private, static or
            // readonly field finds nothing and makes the component unusable.
            var model = fields.FirstOrDefault(f => f.Name == field.Name);
            if (model is null)
            {
                if (!field.IsReadOnly)
                {
                    diagnostics.Add(DiagnosticInfo.Create(Descriptors.InvalidIndexField, FieldLocation(field, location), display, field.Name));
                }

                usable = false;
            }
            else if (indexField is not null)
            {
                // The first valid index field stays chosen; each further one is reported and rules
                // the component out.
                diagnostics.Add(DiagnosticInfo.Create(Descriptors.SeveralIndexFields, FieldLocation(field, location), display));
                usable = false;
            }
            else
            {
                indexField = model;
            }
        }

        var events = new List<EventKindModel>();
        foreach (var attribute in eventAttributes)
        {
            // Roslyn hands over an enum argument as its underlying int. The cast keeps the number,
            // so EventKindModel must number its members as EventKind does: Added 0, Removed 1.
            // Without an int argument the kind falls back to Added.
            var kind = attribute.ConstructorArguments.FirstOrDefault().Value is int value ? (EventKindModel)value : EventKindModel.Added;
            if (events.Contains(kind))
            {
                diagnostics.Add(DiagnosticInfo.Create(Descriptors.DuplicateAttribute, AttributeLocation(attribute, location), "[Event(EventKind." + kind + ")]", display));
            }
            else
            {
                events.Add(kind);
            }
        }

        // Counts distinct contexts: an event component with [Context("Game")] twice has one and
        // passes, while "Game" plus "Input" is refused.
        if (events.Count > 0 && contexts.Count > 1)
        {
            diagnostics.Add(DiagnosticInfo.Create(Descriptors.EventInSeveralContexts, location, display));
            usable = false;
        }

        // The diagnostics still travel with the result when the component is withheld.
        if (!usable || contexts.Count == 0)
        {
            return Result(null, diagnostics, location);
        }

        // Sorting by enum value makes the event list independent of the order in which the
        // attributes were written.
        events.Sort();
        var component = new ComponentModel(
            name,
            type.ToDisplayString(SymbolDisplayFormat.CSharpErrorMessageFormat),
            type.ToDisplayString(TypeFormat),
            contexts.ToEquatableArray(),
            uniqueAttribute is not null,
            flagName,
            fields.ToEquatableArray(),
            events.ToEquatableArray(),
            indexField,
            Listener: null);
        return Result(component, diagnostics, location);
    }

    /// <summary>
    /// Reports at most one problem, the first that applies in the order tested, and returns false
    /// if there was one.
    /// </summary>
    private static bool CheckUsable(INamedTypeSymbol type, string display, Location location, List<DiagnosticInfo> diagnostics)
    {
        string? problem = null;
        if (type.IsAbstract)
        {
            problem = "it is abstract";
        }
        else if (type.IsGenericType)
        {
            // IsGenericType also holds for a plain class nested inside a generic one.
            problem = "it is generic";
        }
        else if (!IsAccessible(type))
        {
            problem = "it must be public or internal";
        }
        else if (!type.InstanceConstructors.Any(c => c.Parameters.Length == 0 && c.DeclaredAccessibility is Accessibility.Public or Accessibility.Internal))
        {
            // The compiler's implicit default constructor is among InstanceConstructors, so a
            // class that declares no constructor passes.
            problem = "it needs a parameterless constructor";
        }

        if (problem is null)
        {
            return true;
        }

        diagnostics.Add(DiagnosticInfo.Create(Descriptors.UnusableComponent, location, display, problem));
        return false;
    }

    /// <summary>
    /// Checks the containing types as well: a public class nested in a private one fails, because
    /// generated code could not name it. The walk ends at the outermost type, whose ContainingType
    /// is null.
    /// </summary>
    private static bool IsAccessible(INamedTypeSymbol type)
    {
        for (ISymbol? symbol = type; symbol is INamedTypeSymbol named; symbol = named.ContainingType)
        {
            if (named.DeclaredAccessibility is not (Accessibility.Public or Accessibility.Internal))
            {
                return false;
            }
        }

        return true;
    }

    private static string ComponentName(string className)
        => className.EndsWith(KnownNames.ComponentSuffix, System.StringComparison.Ordinal)
            ? className.Substring(0, className.Length - KnownNames.ComponentSuffix.Length)
            : className;

    /// <summary>
    /// Yields each attribute kind once, however often it was applied.
    /// </summary>
    private static IEnumerable<string> AttributeNames(
        List<AttributeData> contexts, List<AttributeData> events, AttributeData? unique, AttributeData? flagName)
    {
        if (contexts.Count > 0)
        {
            yield return "Context";
        }

        if (unique is not null)
        {
            yield return "Unique";
        }

        if (flagName is not null)
        {
            yield return "FlagName";
        }

        if (events.Count > 0)
        {
            yield return "Event";
        }
    }

    /// <summary>
    /// Compares the namespace-qualified name as text, so KnownNames must hold names in that form,
    /// without "global::". An unresolved attribute class gives null and does not match.
    /// </summary>
    private static bool Is(AttributeData attribute, string metadataName)
        => attribute.AttributeClass?.ToDisplayString() == metadataName;

    /// <summary>
    /// An attribute without syntax in this compilation is reported at the fallback, the class
    /// identifier.
    /// </summary>
    private static Location AttributeLocation(AttributeData attribute, Location fallback)
        => attribute.ApplicationSyntaxReference?.GetSyntax().GetLocation() ?? fallback;

    private static Location FieldLocation(IFieldSymbol field, Location fallback)
        => field.Locations.FirstOrDefault() ?? fallback;

    /// <summary>
    /// Converts the Roslyn location to a LocationInfo, which compares by value and does not keep
    /// the syntax tree alive in the result.
    /// </summary>
    private static ParseResult Result(ComponentModel? component, List<DiagnosticInfo> diagnostics, Location location)
        => new(component, diagnostics.ToEquatableArray(), LocationInfo.From(location));
}
