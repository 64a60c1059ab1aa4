/*
 * Feeds the level loader thousands of damaged copies of the embedded level text. Mutate clones the
 * parsed asset, changes one to three nodes and sometimes damages the written text too; the result
 * goes to LevelAssetLoader.Load and, if accepted, to PlayEveryLevel. A LevelDataException counts
 * as a refusal, and another exception fails the test. One seeded Random drives all mutants in
 * turn, so mutant i can be repeated only by running those before it, and an added or removed draw
 * changes the ones that follow.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json.Nodes;
using Game.Gameplay.Features.Creation.Utils;
using Game.Level.Loading;
using Game.Level.Services;

namespace Glimmora.Game.Tests.Board.Level;

/// <summary>
/// The shipped asset, mutated at random (seeded): every mutant is either accepted, and then every level of it can be
/// built and drawn from, or refused with the loader's own error. Nothing else may escape, and nothing may hang.
/// </summary>
[Trait("Category", TestCategories.Slow)]
public sealed class LevelAssetFuzzTests
{
    private const int Mutants = 3000;

    /// <summary>
    /// Values at or past the edges of what a field can hold, such as 2147483648, one more than an
    /// int takes, and values of the wrong JSON type. The array is shared by all mutants and a
    /// JsonNode can have only one parent, so an entry must be cloned before it goes into a tree.
    /// </summary>
    private static readonly JsonNode?[] Replacements =
    [
        0, -1, 1, 2, 9, 16, 150, int.MaxValue, int.MinValue, 2147483648L, 1e300, 1.5, "Red", "Crate2Hp", "", "red",
        true, null, new JsonArray(), new JsonObject(),
    ];

    [Fact]
    public void Every_mutant_of_the_shipped_asset_is_accepted_or_refused_with_the_loaders_error()
    {
        var shipped = JsonNode.Parse(LevelDataResource.ReadEmbeddedText())!;
        var random = new Random(20261223);
        var accepted = 0;
        var refused = 0;

        for (var i = 0; i < Mutants; i++)
        {
            var text = Mutate(shipped, random);
            // Started after the mutation, so the limit of one second covers only loading and
            // playing.
            var watch = Stopwatch.StartNew();
            try
            {
                LevelAssetLoader.Load(text);
                PlayEveryLevel(text);
                accepted++;
            }
            catch (LevelDataException)
            {
                refused++;
            }
            catch (Exception exception)
            {
                // A failed assertion in PlayEveryLevel is an exception as well, so it ends up here
                // and is reported with the mutant's number and text.
                Assert.Fail($"Mutant {i} threw {exception.GetType().Name}: {exception.Message}\n{Excerpt(text)}");
            }

            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(1), $"Mutant {i} took {watch.Elapsed}\n{Excerpt(text)}");
        }

        // Both outcomes are common, so the mutations reach the validator and the level builder, not only the parser.
        Assert.InRange(accepted, Mutants / 50, Mutants);
        // With 3000 mutants at least 60 must be accepted and at least 750 refused.
        Assert.InRange(refused, Mutants / 4, Mutants);
    }

    // Builds each level as the board does and draws from both of its colour weightings.
    private static void PlayEveryLevel(string text)
    {
        var service = new LevelService(() => text, () => new Random(3));
        service.Initialize();
        var random = new Random(4);
        // Goes one past the last level on purpose: a number beyond the end must also give a level
        // that can be played.
        for (var levelNo = 1; levelNo <= service.LevelCount + 1; levelNo++)
        {
            service.SetLevel(levelNo);
            var level = service.GetActiveLevel;
            Assert.InRange(level.BoardSize.x * level.BoardSize.y, 1, LevelLimits.MaxColumns * LevelLimits.MaxRows);
            new WeightedColorList(level.InitialColorProbabilities, random).Next();
            new WeightedColorList(level.RuntimeColorProbabilities, random).Next();
        }
    }

    private static string Mutate(JsonNode shipped, Random random)
    {
        var root = shipped.DeepClone();
        // The upper bound of Next is exclusive, so this gives 1, 2 or 3 changes.
        var changes = random.Next(1, 4);
        for (var c = 0; c < changes; c++)
        {
            MutateNode(root, random);
        }

        var text = root.ToJsonString();
        return random.Next(6) == 0 ? MutateText(text, random) : text;
    }

    /// <summary>
    /// Changes one randomly chosen node. If the drawn kind does not fit the target, for example
    /// removing a property when the target is a list entry, the default branch replaces the node
    /// instead.
    /// </summary>
    private static void MutateNode(JsonNode root, Random random)
    {
        var nodes = new List<JsonNode>();
        // Collected afresh for each change, because the change before may have removed or added
        // nodes. The root is always in the list, so it is never empty.
        Collect(root, nodes);
        var target = nodes[random.Next(nodes.Count)];
        var parent = target.Parent;
        switch (random.Next(6))
        {
            case 0 when parent is not null:
                Replace(target, Replacements[random.Next(Replacements.Length)]?.DeepClone());
                break;
            case 1 when parent is JsonObject owner:
                owner.Remove(target.GetPropertyName());
                break;
            case 2 when parent is JsonArray list:
                list.Remove(target);
                break;
            case 3 when parent is JsonArray list:
                for (var copies = random.Next(1, 4); copies > 0; copies--)
                {
                    // Each copy needs its own clone, since the target already has a parent.
                    list.Add(target.DeepClone());
                }

                break;
            case 4 when target is JsonObject record:
                record["unexpected" + random.Next(3)] = 1;
                break;
            case 5 when target is JsonValue && parent is not null:
                // Gives -3 to 199, so negative, zero, plausible and far too large numbers all
                // occur, also where a name stood.
                Replace(target, random.Next(-3, 200));
                break;
            default:
                Replace(target, Replacements[random.Next(Replacements.Length)]?.DeepClone());
                break;
        }
    }

    /// <summary>
    /// Puts the replacement in the target's own place, so property names and list lengths stay. The
    /// root has no parent, so for it nothing happens.
    /// </summary>
    private static void Replace(JsonNode target, JsonNode? replacement)
    {
        switch (target.Parent)
        {
            case JsonObject owner:
                owner[target.GetPropertyName()] = replacement;
                break;
            case JsonArray list:
                list[target.GetElementIndex()] = replacement;
                break;
        }
    }

    private static string MutateText(string text, Random random)
    {
        // Mostly characters with a meaning in JSON, so that a single one can break or shift the
        // structure.
        const string alphabet = "{}[]\",:-.0123456789eE tfnul\\";
        var builder = new StringBuilder(text);
        var at = random.Next(builder.Length);
        switch (random.Next(4))
        {
            case 0:
                // Cuts the text off here; position 0 leaves an empty text.
                builder.Length = at;
                break;
            case 1:
                builder[at] = alphabet[random.Next(alphabet.Length)];
                break;
            case 2:
                builder.Insert(at, alphabet[random.Next(alphabet.Length)]);
                break;
            default:
                builder.Remove(at, 1);
                break;
        }

        return builder.ToString();
    }

    /// <summary>
    /// Lists a node before its children, at every depth. A JSON null is a null reference here with
    /// no parent to ask for, so it is left out and never becomes a target.
    /// </summary>
    private static void Collect(JsonNode? node, List<JsonNode> nodes)
    {
        if (node is null)
        {
            return;
        }

        nodes.Add(node);
        switch (node)
        {
            case JsonObject record:
                foreach (var (_, child) in record)
                {
                    Collect(child, nodes);
                }

                break;
            case JsonArray list:
                foreach (var child in list)
                {
                    Collect(child, nodes);
                }

                break;
        }
    }

    private static string Excerpt(string text) => text.Length <= 400 ? text : text[..400] + "…";
}
