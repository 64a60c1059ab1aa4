/*
 * Guards the generator's caching: after an unrelated class is added, a second run must serve each
 * output step from the cache.
 */
using Glimmora.Ecs.Generator.Tests.Fixtures;
using Glimmora.Ecs.Generator.Tests.Harness;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Glimmora.Ecs.Generator.Tests;

public sealed class IncrementalTests
{
    [Fact]
    public void An_edit_that_touches_no_component_reuses_the_generated_output()
    {
        var first = GeneratorHarness.Run(Declarations.Components);
        var edited = first.Input.AddSyntaxTrees(CSharpSyntaxTree.ParseText(
            "public static class Unrelated { public static int Answer() => 42; }",
            new CSharpParseOptions(LanguageVersion.Latest)));

        // The driver from the first run holds the cached state; a newly created one would have
        // nothing to reuse.
        var second = first.Driver.RunGenerators(edited).GetRunResult().Results.Single();

        var reasons = second.TrackedOutputSteps.SelectMany(step => step.Value)
            .SelectMany(run => run.Outputs)
            .Select(output => output.Reason)
            .ToList();
        // Assert.All passes on an empty list, so this keeps the next check meaningful.
        Assert.NotEmpty(reasons);
        Assert.All(reasons, reason => Assert.Equal(IncrementalStepRunReason.Cached, reason));
    }
}
