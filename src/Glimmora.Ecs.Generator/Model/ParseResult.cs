namespace Glimmora.Ecs.Generator.Model;

/// <summary>What parsing one class declaration produced: a component (unless it was malformed) and diagnostics.</summary>
internal sealed record ParseResult(ComponentModel? Component, EquatableArray<DiagnosticInfo> Diagnostics, LocationInfo? Location);
