/*
 * Connects parsing, checking and emitting as one incremental source generator. Initialize only
 * declares the pipeline; the compiler runs the lambdas later. Parsed classes are collected into
 * one array and joined with what FeatureBaseFinder reads from the compilation, then the output
 * step reports diagnostics, builds a single model and adds the generated sources.
 */
using System.Linq;
using Glimmora.Ecs.Generator.Emit;
using Glimmora.Ecs.Generator.Model;
using Glimmora.Ecs.Generator.Parsing;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Text;

namespace Glimmora.Ecs.Generator;

/// <summary>
/// Writes the typed ECS layer (lookups, entities, contexts, matchers, entity indexes, listener
/// events and Contexts) from the component classes marked with the Glimmora.Ecs attributes.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class EcsGenerator : IIncrementalGenerator
{
    /// <summary>Wires the pipeline: parse every class, gather, then emit once per compilation.</summary>
    /// <param name="context">The generator's initialization context.</param>
    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var parsed = context.SyntaxProvider
            .CreateSyntaxProvider(
                static (node, _) => ComponentParser.IsCandidate(node),
                static (syntax, token) => ComponentParser.Parse(syntax, token))
            .Where(static result => result is not null)
            .Select(static (result, _) => result!)
            .Collect();

        // The compilation changes with each edit, but the output step reruns only when Find's
        // result compares unequal to the last one or the parsed set changes.
        var featureBase = context.CompilationProvider.Select(static (compilation, _) => FeatureBaseFinder.Find(compilation));

        context.RegisterSourceOutput(parsed.Combine(featureBase), static (output, input) =>
        {
            var (results, feature) = input;
            foreach (var result in results)
            {
                foreach (var diagnostic in result.Diagnostics)
                {
                    output.ReportDiagnostic(diagnostic.ToDiagnostic());
                }
            }

            // Comes after the parsing diagnostics, so those are reported even when no code is
            // generated.
            if (!feature.EcsAvailable)
            {
                return;
            }

            var (model, diagnostics) = GenerationModelBuilder.Build(results, feature);
            foreach (var diagnostic in diagnostics)
            {
                output.ReportDiagnostic(diagnostic.ToDiagnostic());
            }

            // Looks at the diagnostics from Build and at their default severity, so a project that
            // raises a warning to an error in its own settings does not stop the output.
            if (model is not null && !diagnostics.Any(d => d.Descriptor.DefaultSeverity == DiagnosticSeverity.Error))
            {
                foreach (var (hintName, source) in SourceSet.Create(model))
                {
                    // AddSource rejects a hint name used twice, so SourceSet has to give each
                    // source its own; the encoding is required too.
                    output.AddSource(hintName, SourceText.From(source, System.Text.Encoding.UTF8));
                }
            }
        });
    }
}
