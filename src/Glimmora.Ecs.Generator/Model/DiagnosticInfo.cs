/*
 * Carries a diagnostic through the pipeline as comparable values: Create captures the location and
 * arguments, and ToDiagnostic builds the Roslyn object when it is reported.
 */
using Microsoft.CodeAnalysis;

namespace Glimmora.Ecs.Generator.Model;

/// <summary>A diagnostic to report, kept as plain values so the pipeline can cache it.</summary>
internal sealed record DiagnosticInfo(DiagnosticDescriptor Descriptor, LocationInfo? Location, EquatableArray<string> Arguments)
{
    public static DiagnosticInfo Create(DiagnosticDescriptor descriptor, Location? location, params string[] arguments)
        => new(descriptor, LocationInfo.From(location), arguments.ToEquatableArray());

    public static DiagnosticInfo Create(DiagnosticDescriptor descriptor, LocationInfo? location, params string[] arguments)
        => new(descriptor, location, arguments.ToEquatableArray());

    /// <summary>
    /// The string array fills the params array, one message argument per item. A null location is
    /// passed on as null.
    /// </summary>
    public Diagnostic ToDiagnostic()
        => Diagnostic.Create(Descriptor, Location?.ToLocation(), System.Linq.Enumerable.ToArray(Arguments.Items));
}
