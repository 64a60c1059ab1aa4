/*
 * Feeds small component declarations to the source generator and checks what it reports and what
 * it still emits. The table pairs each diagnostic id with source that triggers it, and one theory
 * runs every row. The two facts cover the consequences: a component that is malformed by itself is
 * skipped while the rest are generated, but a name clash between components stops all output.
 */
using Glimmora.Ecs.Generator.Tests.Harness;
using Microsoft.CodeAnalysis;

namespace Glimmora.Ecs.Generator.Tests;

public sealed class DiagnosticTests
{
    /// <summary>
    /// Each row is an id and a complete declaration. Ids recur where several shapes break the same
    /// rule: GLECS004 has an abstract class, a generic one, one without a parameterless constructor
    /// and a private nested one. A new row should break just one rule, because the test rejects
    /// errors with any other id.
    /// </summary>
    public static TheoryData<string, string> MalformedDeclarations => new()
    {
        { "GLECS001", """[Context("Game")] public sealed class Plain { }""" },
        { "GLECS001", """[Unique] public sealed class Plain { }""" },
        { "GLECS002", """public sealed class LooseComponent : IComponent { }""" },
        { "GLECS003", """[Context("Not a name")] public sealed class OddComponent : IComponent { }""" },
        { "GLECS004", """[Context("Game")] public abstract class AbstractComponent : IComponent { }""" },
        { "GLECS004", """[Context("Game")] public sealed class GenericComponent<T> : IComponent { public T Value = default!; }""" },
        { "GLECS004", """[Context("Game")] public sealed class NeedyComponent : IComponent { public NeedyComponent(int value) { Value = value; } public int Value; }""" },
        { "GLECS004", """public static class Outer { [Context("Game")] private sealed class HiddenComponent : IComponent { } }""" },
        { "GLECS005", """[Context("Game")] [FlagName("isScore")] public sealed class ScoreComponent : IComponent { public int Value; }""" },
        { "GLECS006", """[Context("Game")] [FlagName("is marked")] public sealed class MarkComponent : IComponent { }""" },
        { "GLECS007", """[Context("Game")] public sealed class CellComponent : IComponent { [PrimaryEntityIndex] private int _key; public int Key() => _key; }""" },
        { "GLECS007", """public sealed class NotComponent { [PrimaryEntityIndex] public int Key; }""" },
        { "GLECS008", """[Context("Game")] public sealed class PairComponent : IComponent { [PrimaryEntityIndex] public int A; [PrimaryEntityIndex] public int B; }""" },
        { "GLECS009", """[Context("Game")] public sealed class FixedComponent : IComponent { public readonly int Value; }""" },
        { "GLECS010", """namespace A { [Context("Game")] public sealed class HpComponent : IComponent { public int Value; } } namespace B { [Context("Game")] public sealed class HpComponent : IComponent { public int Value; } }""" },
        { "GLECS010", """[Context("Game")] [Event(EventKind.Added)] public sealed class HpComponent : IComponent { public int Value; } [Context("Game")] public sealed class HpListenerComponent : IComponent { public int Value; }""" },
        { "GLECS011", """[Context("Game")] [Context("Input")] [Event(EventKind.Added)] public sealed class SharedComponent : IComponent { }""" },
        { "GLECS012", """[Context("Game")] [Context("Game")] public sealed class TwiceComponent : IComponent { }""" },
    };

    [Theory]
    [MemberData(nameof(MalformedDeclarations))]
    public void Malformed_declaration_gets_its_diagnostic(string id, string declaration)
    {
        // The rows omit the using directive, so it is put in front here, where it also precedes
        // the namespace blocks some rows contain.
        var run = GeneratorHarness.Run("using Glimmora.Ecs;\n" + declaration);

        // Exactly one report is required, even for rows such as GLECS010, where two declarations
        // are involved.
        var diagnostic = Assert.Single(run.GeneratorDiagnostics, d => d.Id == id);
        // The location must point into the declaring source, so the error shows up where it can be
        // corrected.
        Assert.Equal("Source0.cs", diagnostic.Location.GetLineSpan().Path);
        // Warnings with other ids are tolerated; only errors count.
        Assert.DoesNotContain(run.GeneratorDiagnostics, d => d.Id != id && d.Severity == DiagnosticSeverity.Error);
    }

    [Fact]
    public void A_malformed_component_is_left_out_while_the_others_are_generated()
    {
        // The two components differ in one word: the readonly field, which makes the second
        // malformed.
        var run = GeneratorHarness.Run("""
            using Glimmora.Ecs;
            [Context("Game")] public sealed class GoodComponent : IComponent { public int Value; }
            [Context("Game")] public sealed class BadComponent : IComponent { public readonly int Value; }
            """);

        Assert.Contains("GLECS009", run.DiagnosticIds);
        // File names join the context's entity with the component name minus its "Component"
        // suffix, so GoodComponent in Game gives GameEntity.Good.g.cs.
        Assert.Contains("GameEntity.Good.g.cs", run.Sources.Keys);
        Assert.DoesNotContain("GameEntity.Bad.g.cs", run.Sources.Keys);
        // The bad class is still in the compiled source, so this also shows that the generated
        // code does not refer to anything left out.
        Assert.Empty(run.CompileErrors);
    }

    [Fact]
    public void Two_components_sharing_a_name_stop_generation_rather_than_emit_clashing_code()
    {
        // Separate namespaces make this valid C#, but both classes shorten to Hp within the same
        // context, so their generated members would collide.
        var run = GeneratorHarness.Run("""
            using Glimmora.Ecs;
            namespace A { [Context("Game")] public sealed class HpComponent : IComponent { public int Value; } }
            namespace B { [Context("Game")] public sealed class HpComponent : IComponent { public int Value; } }
            """);

        Assert.Contains("GLECS010", run.DiagnosticIds);
        // Nothing at all is emitted, unlike the case above, where just the faulty component is
        // missing.
        Assert.Empty(run.Sources);
        Assert.Empty(run.CompileErrors);
    }
}
