/*
 * Holds two C# source texts that GeneratorHarness.Run compiles together. Components declares the
 * component classes from which the generator writes the typed layer, plus a Feature base class;
 * Probe is client code for that layer and compiles only once the generated types exist.
 * GeneratedLayerTests passes both, then calls Probe.Run by reflection and compares the strings it
 * returns, while IncrementalTests passes Components alone. As both texts are plain strings, a
 * mistake in them shows up when the tests run, not when this project is built. Renaming a
 * component, field or flag here means updating the expected lists in GeneratedLayerTests too.
 */
namespace Glimmora.Ecs.Generator.Tests.Fixtures;

/// <summary>A small but complete set of component declarations and a probe that drives the result.</summary>
public static class Declarations
{
    public const string Components = """
        using System.Collections.Generic;
        using Glimmora.Ecs;

        namespace Demo.Board
        {
            [Context("Game")]
            [Unique]
            public sealed class BoardSizeComponent : IComponent
            {
                public int Width;
                public int Height;
            }

            [Context("Game")]
            [Unique]
            [FlagName("isBlocked")]
            public sealed class BlockComponent : IComponent
            {
            }
        }

        namespace Demo.Cell
        {
            [Context("Game")]
            public sealed class CellComponent : IComponent
            {
                [PrimaryEntityIndex]
                public int Value;
            }
        }

        namespace Demo.Dispose
        {
            [Context("Game")]
            [Context("Input")]
            [FlagName("isMarkedForDispose")]
            public sealed class DisposeComponent : IComponent
            {
            }
        }

        namespace Demo.Fall
        {
            [Context("Game")]
            [Event(EventKind.Removed)]
            public sealed class FallingComponent : IComponent
            {
            }

            [Context("Game")]
            public sealed class FallPathComponent : IComponent
            {
                public Queue<(int From, int To)> Value = null!;
            }
        }

        namespace Demo.Hp
        {
            [Context("Game")]
            [Event(EventKind.Added)]
            public sealed class HpComponent : IComponent
            {
                public int Value;
            }
        }

        namespace Demo.Input
        {
            [Context("Input")]
            public sealed class TouchComponent : IComponent
            {
                public int finger;
                public float @object;
            }
        }

        public class Feature : Glimmora.Ecs.Systems
        {
            public Feature(string name)
            {
                Name = name;
            }

            public string Name { get; }
        }
        """;

    /// <summary>
    /// Run plays its scenarios in a fixed order on one Contexts instance, so a log entry can depend
    /// on the steps before it. The chip's Hp is removed early, which lets AddHp(9) succeed later
    /// and trigger both listeners. During that call the first listener removes the second, so
    /// ReplaceHp(8) reaches the first alone. Setting isMarkedForDispose and isBlocked to true twice
    /// shows that the repeat does not throw, and that isBlocked still has one carrier. isFalling is
    /// set and executed before it is cleared, and only the clearing is logged. Reset has to come
    /// last because it empties both contexts.
    /// </summary>
    public const string Probe = """
        using System;
        using System.Collections.Generic;
        using Glimmora.Ecs;

        public sealed class RecordingHpListener : IHpListener
        {
            private readonly List<string> _log;
            private readonly string _name;

            public RecordingHpListener(List<string> log, string name)
            {
                _log = log;
                _name = name;
            }

            public Action? WhenCalled;

            public void OnHp(GameEntity entity, int value)
            {
                _log.Add(_name + " OnHp " + value);
                WhenCalled?.Invoke();
            }
        }

        public sealed class RecordingFallingListener : IFallingRemovedListener
        {
            private readonly List<string> _log;

            public RecordingFallingListener(List<string> log)
            {
                _log = log;
            }

            public void OnFallingRemoved(GameEntity entity) => _log.Add("OnFallingRemoved");
        }

        public static class Probe
        {
            public static string[] Run()
            {
                var log = new List<string>();
                var contexts = new Contexts();
                var game = contexts.game;
                log.Add("contexts " + contexts.allContexts.Length + " " + contexts.allContexts[0].contextInfo.name + " " + contexts.allContexts[1].contextInfo.name);

                var chip = game.CreateEntity();
                chip.AddHp(3);
                chip.ReplaceHp(2);
                log.Add("hp " + chip.hp.Value + " " + chip.hasHp);
                chip.RemoveHp();
                log.Add("hp removed " + chip.hasHp);

                chip.isMarkedForDispose = true;
                chip.isMarkedForDispose = true;
                IDisposeEntity disposable = contexts.input.CreateEntity();
                disposable.isMarkedForDispose = true;
                log.Add("flags " + chip.isMarkedForDispose + " " + disposable.isMarkedForDispose);
                chip.isMarkedForDispose = false;

                game.SetBoardSize(4, 5);
                try
                {
                    game.SetBoardSize(1, 1);
                }
                catch (EcsException exception)
                {
                    log.Add(exception.BaseMessage);
                    log.Add(exception.Hint);
                }

                game.ReplaceBoardSize(6, 7);
                log.Add("board " + game.boardSize.Width + "x" + game.boardSize.Height);
                game.isBlocked = true;
                game.isBlocked = true;
                log.Add("blocked carriers " + game.GetGroup(GameMatcher.Block).count);
                game.isBlocked = false;
                log.Add("blocked " + game.isBlocked + " " + (game.blockEntity == null));

                var cell = game.CreateEntity();
                cell.AddCell(7);
                cell.ReplaceCell(8);
                log.Add("index " + (game.GetEntityWithCell(7) == null) + " " + (game.GetEntityWithCell(8) == cell));

                var systems = new GameEventSystems(contexts);
                var first = new RecordingHpListener(log, "first");
                var second = new RecordingHpListener(log, "second");
                first.WhenCalled = () => chip.RemoveHpListener(second);
                chip.AddHpListener(first);
                chip.AddHpListener(second);
                chip.AddHp(9);
                systems.Execute();
                chip.ReplaceHp(8);
                systems.Execute();

                chip.isFalling = true;
                chip.AddFallingRemovedListener(new RecordingFallingListener(log));
                systems.Execute();
                chip.isFalling = false;
                systems.Execute();

                log.Add("matcher " + GameMatcher.AllOf(GameMatcher.Hp, GameMatcher.Cell));
                log.Add("feature " + systems.Name + " " + systems.systems.Count);
                contexts.Reset();
                log.Add("reset " + game.count + " " + contexts.input.count);
                return log.ToArray();
            }
        }
        """;
}
