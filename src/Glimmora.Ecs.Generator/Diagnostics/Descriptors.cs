/*
 * Defines the diagnostics GLECS001 to GLECS012 that the generator reports about user code. Message
 * placeholders are filled by position, so the arguments at a reporting site must keep the order
 * used here. Severity also steers generation: when GenerationModelBuilder.Build returns a
 * diagnostic whose default severity is Error, EcsGenerator adds no source, while GLECS002 and
 * GLECS012 are warnings and let it go on. Projects suppress or configure a diagnostic by its ID,
 * so changing an ID breaks their settings.
 */
using Microsoft.CodeAnalysis;

namespace Glimmora.Ecs.Generator.Diagnostics;

/// <summary>The generator's diagnostics, one per kind of malformed declaration.</summary>
internal static class Descriptors
{
    private const string Category = "Glimmora.Ecs";

    public static readonly DiagnosticDescriptor NotAComponent = new(
        "GLECS001",
        "Component attribute on a class that is not a component",
        "'{0}' carries [{1}] but does not implement Glimmora.Ecs.IComponent",
        Category,
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    /// <summary>
    /// A warning, because the component is merely left without accessors and the others can still
    /// be generated.
    /// </summary>
    public static readonly DiagnosticDescriptor NoContext = new(
        "GLECS002",
        "Component without a context",
        "Component '{0}' belongs to no context and gets no accessors; add [Context(\"Name\")]",
        Category,
        DiagnosticSeverity.Warning,
        isEnabledByDefault: true);

    public static readonly DiagnosticDescriptor InvalidContextName = new(
        "GLECS003",
        "Unknown context name",
        "'{0}' on '{1}' is not a context name: it must be a C# identifier such as \"Game\"",
        Category,
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    /// <summary>
    /// The second argument is a free-text reason supplied where the diagnostic is raised, so
    /// several causes can share this ID.
    /// </summary>
    public static readonly DiagnosticDescriptor UnusableComponent = new(
        "GLECS004",
        "Component cannot be generated",
        "Component '{0}' cannot be generated: {1}",
        Category,
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    /// <summary>
    /// A flag becomes a single bool property on the generated context, which has no place for field
    /// values.
    /// </summary>
    public static readonly DiagnosticDescriptor FlagNameOnDataComponent = new(
        "GLECS005",
        "Flag name on a component with fields",
        "[FlagName] on '{0}' needs a flag component, but it has public fields",
        Category,
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    public static readonly DiagnosticDescriptor InvalidFlagName = new(
        "GLECS006",
        "Invalid flag name",
        "'{0}' on '{1}' is not a valid property name",
        Category,
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    public static readonly DiagnosticDescriptor InvalidIndexField = new(
        "GLECS007",
        "Primary index on an unusable field",
        "[PrimaryEntityIndex] on '{0}.{1}' needs a public, writable instance field of a component",
        Category,
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    public static readonly DiagnosticDescriptor SeveralIndexFields = new(
        "GLECS008",
        "More than one primary index field",
        "Component '{0}' marks more than one field with [PrimaryEntityIndex]; one index per component is supported",
        Category,
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    /// <summary>
    /// The generated methods assign the field from outside the component's constructor, which C#
    /// forbids for a readonly field.
    /// </summary>
    public static readonly DiagnosticDescriptor ReadOnlyField = new(
        "GLECS009",
        "Read-only component field",
        "Field '{0}.{1}' is read-only; the generated Add and Replace methods must write it",
        Category,
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    /// <summary>
    /// Generated members are named after the component, such as Set and Replace followed by the
    /// name, so two equal names in one context would clash. The last two arguments are the shared
    /// name and the context.
    /// </summary>
    public static readonly DiagnosticDescriptor DuplicateName = new(
        "GLECS010",
        "Two components with one name",
        "'{0}' and '{1}' both have the name '{2}' in context '{3}'",
        Category,
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    public static readonly DiagnosticDescriptor EventInSeveralContexts = new(
        "GLECS011",
        "Event on a component of several contexts",
        "[Event] on '{0}' needs a component of exactly one context",
        Category,
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    public static readonly DiagnosticDescriptor DuplicateAttribute = new(
        "GLECS012",
        "Attribute given twice",
        "{0} is given twice on '{1}'",
        Category,
        DiagnosticSeverity.Warning,
        isEnabledByDefault: true);
}
