/*
 * Checks the generator's output at three levels: which files it writes, what text they contain,
 * and how the compiled layer behaves when it runs. The tests read one shared GeneratorRun, built
 * on first use from both texts in Declarations. Tests that need live types go through Load or
 * Invoke, and each such call emits and loads the assembly again, so static state in the generated
 * code does not carry over between them.
 */
using Glimmora.Ecs.Generator.Tests.Fixtures;
using Glimmora.Ecs.Generator.Tests.Harness;

namespace Glimmora.Ecs.Generator.Tests;

public sealed class GeneratedLayerTests
{
    /// <summary>
    /// Lazy also caches an exception thrown by its factory, so a failure in the harness makes each
    /// test that reads this field fail with the same error.
    /// </summary>
    private static readonly Lazy<GeneratorRun> Generated = new(() => GeneratorHarness.Run(Declarations.Components, Declarations.Probe));

    [Fact]
    public void Generates_every_part_of_the_typed_layer_without_diagnostics()
    {
        var run = Generated.Value;

        Assert.Empty(run.GeneratorDiagnostics);
        // Probe is part of the same compilation, so a generated member that it uses and that is
        // missing or misnamed also shows up here.
        Assert.Empty(run.CompileErrors);
        var expected = new[]
        {
            "GameComponentsLookup.g.cs", "GameEntity.g.cs", "GameContext.g.cs", "GameMatcher.g.cs",
            "GameEntity.Hp.g.cs", "GameContext.BoardSize.g.cs", "GameContext.Block.g.cs",
            "InputComponentsLookup.g.cs", "InputEntity.Touch.g.cs", "InputEntity.Dispose.g.cs",
            "IHpListener.g.cs", "HpListenerComponent.g.cs", "HpEventSystem.g.cs",
            "IFallingRemovedListener.g.cs", "FallingRemovedListenerComponent.g.cs", "FallingRemovedEventSystem.g.cs",
            "GameEventSystems.g.cs", "IDisposeEntity.g.cs", "Contexts.g.cs", "ContextsExtensions.g.cs",
        };
        // Tests for presence only: further files, such as GameEntity.BoardSize.g.cs, do not break
        // it.
        Assert.All(expected, hint => Assert.Contains(hint, run.Sources.Keys));
        // No Input component carries an Event attribute, so that context gets no event systems.
        Assert.DoesNotContain("InputEventSystems.g.cs", run.Sources.Keys);
        // Hp is not marked Unique, so the context gets no accessors for it, unlike BoardSize and
        // Block.
        Assert.DoesNotContain("GameContext.Hp.g.cs", run.Sources.Keys);
    }

    [Fact]
    public void Lookups_follow_the_case_insensitive_order_of_full_type_names()
    {
        var assembly = Generated.Value.Load();

        // "Demo.Fall.FallingComponent" sorts before "Demo.Fall.FallPathComponent" only when case is ignored.
        Assert.Equal(
            new[] { "Block", "BoardSize", "Cell", "Dispose", "Falling", "FallPath", "Hp", "FallingRemovedListener", "HpListener" },
            ComponentNames(assembly, "GameComponentsLookup"));
        // Indices are local to a context: Dispose is at 3 in Game but at 0 in Input.
        Assert.Equal(new[] { "Dispose", "Touch" }, ComponentNames(assembly, "InputComponentsLookup"));

        var lookup = assembly.GetType("GameComponentsLookup")!;
        // Seven declared Game components plus two generated listener components make 9.
        Assert.Equal(9, lookup.GetField("TotalComponents")!.GetValue(null));
        Assert.Equal(4, lookup.GetField("Falling")!.GetValue(null));
        var types = (Type[])lookup.GetField("componentTypes")!.GetValue(null)!;
        Assert.Equal("Demo.Fall.FallPathComponent", types[5].FullName);
        // Listener components have no namespace, so their full names begin with F and H and sort
        // after everything under Demo.
        Assert.Equal("HpListenerComponent", types[8].FullName);
    }

    [Fact]
    public void Generated_members_have_the_expected_shapes()
    {
        var sources = Generated.Value.Sources;

        Assert.Contains("public void AddBoardSize(int newWidth, int newHeight)", sources["GameEntity.BoardSize.g.cs"]);
        Assert.Contains("public void AddTouch(int newFinger, float newObject)", sources["InputEntity.Touch.g.cs"]);
        Assert.Contains("component.@object = newObject;", sources["InputEntity.Touch.g.cs"]);
        Assert.Contains("void OnHp(global::GameEntity entity, int value);", sources["IHpListener.g.cs"]);
        Assert.Contains("void OnFallingRemoved(global::GameEntity entity);", sources["IFallingRemovedListener.g.cs"]);
        Assert.Contains("public void RemoveHpListener(global::IHpListener value, bool removeComponentWhenEmpty = true)", sources["GameEntity.HpListener.g.cs"]);
        Assert.Contains("public sealed class GameEventSystems : global::Feature", sources["GameEventSystems.g.cs"]);
        Assert.Contains(": base(\"GameEventSystems\")", sources["GameEventSystems.g.cs"]);
        Assert.Contains("public sealed partial class InputEntity : global::Glimmora.Ecs.Entity, global::IDisposeEntity", sources["InputEntity.g.cs"]);
        Assert.Contains("GetEntityWithCell(this global::GameContext context, int value)", sources["ContextsExtensions.g.cs"]);
    }

    [Fact]
    public void Generated_code_runs_against_the_framework()
    {
        var log = Generated.Value.Invoke<string[]>("Probe", "Run");

        // Order and length must match exactly, so one listener call too many fails as surely as a
        // missing one. "index True True" means that after ReplaceCell(8) key 7 finds nothing and
        // key 8 finds the cell.
        Assert.Equal(
            new[]
            {
                "contexts 2 Game Input",
                "hp 2 True",
                "hp removed False",
                "flags True True",
                "Could not set BoardSize!\nGame already has an entity with Demo.Board.BoardSizeComponent!",
                "You should check if the context already has a boardSizeEntity before setting it or use context.ReplaceBoardSize().",
                "board 6x7",
                "blocked carriers 1",
                "blocked False True",
                "index True True",
                // The second listener was removed during the first call, yet gets that call (the list was copied) but no later one.
                "first OnHp 9",
                "second OnHp 9",
                "first OnHp 8",
                "OnFallingRemoved",
                "matcher AllOf(Cell, Hp)",
                "feature GameEventSystems 2",
                "reset 0 0",
            },
            log);
    }

    /// <summary>
    /// A type or field that was not generated ends in a null reference exception here, since the !
    /// operators do no check at run time.
    /// </summary>
    private static string[] ComponentNames(System.Reflection.Assembly assembly, string lookupType)
        => (string[])assembly.GetType(lookupType)!.GetField("componentNames")!.GetValue(null)!;
}
