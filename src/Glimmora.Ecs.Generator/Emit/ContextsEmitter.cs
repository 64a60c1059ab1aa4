/*
 * Builds the source text of the generated Contexts class in a single top-to-bottom pass over one
 * CodeWriter. The model's contexts are walked in the same order for the constructor's assignments,
 * the array and the properties, so these agree. Because the text is only appended, each Open needs
 * its Close at the right place.
 */
using System.Linq;
using Glimmora.Ecs.Generator.Model;

namespace Glimmora.Ecs.Generator.Emit;

/// <summary>Writes Contexts: the shared instance holding every context and registering the indexes.</summary>
internal static class ContextsEmitter
{
    public static string Emit(GenerationModel model)
    {
        var writer = new CodeWriter();
        writer.Summary("All contexts of the board together, created in name order, then their entity indexes.");
        writer.Open("public sealed partial class Contexts : " + Names.Ecs + "IContexts");
        writer.Line("private static readonly " + Names.Ecs + "SharedInstance<global::Contexts> _sharedInstance = new(static () => new global::Contexts());");
        writer.Line("private readonly " + Names.Ecs + "IContext[] _allContexts;");
        writer.Line();
        writer.Summary("Creates every context, then registers the entity indexes.");
        writer.Open("public Contexts()");
        // For a context named Game this writes game = new global::GameContext(); which sets a
        // get-only property, allowed here because the line lands in the constructor.
        foreach (var context in model.Contexts)
        {
            writer.Line(Names.LowerFirst(context.Name) + " = new global::" + context.ContextType + "();");
        }

        // Must follow the assignments, since the array copies property values that would still be
        // null before them. Without contexts the braces stay empty, giving an empty array.
        writer.Line("_allContexts = new " + Names.Ecs + "IContext[] { " + string.Join(", ", model.Contexts.Select(c => Names.LowerFirst(c.Name))) + " };");
        writer.Line("InitializeEntityIndices();");
        writer.Close();
        writer.Line();
        writer.Summary("The instance of the world running on this thread; created on first use, replaced by assigning a new one.");
        writer.Open("public static global::Contexts sharedInstance");
        writer.Line("get => _sharedInstance.Value;");
        writer.Line("set => _sharedInstance.Value = value;");
        writer.Close();
        writer.Line();
        // LowerFirst must match its use in the constructor, or the generated assignments would not
        // compile.
        foreach (var context in model.Contexts)
        {
            writer.Summary("The " + context.Name + " context.");
            writer.Line("public global::" + context.ContextType + " " + Names.LowerFirst(context.Name) + " { get; }");
            writer.Line();
        }

        writer.Summary("Every context, in creation order.");
        writer.Line("public " + Names.Ecs + "IContext[] allContexts => _allContexts;");
        writer.Line();
        writer.Summary("Resets every context: all entities destroyed, creation index back to 0.");
        writer.Open("public void Reset()");
        writer.Open("foreach (var context in _allContexts)");
        writer.Line("context.Reset();");
        writer.Close();
        writer.Close();
        writer.Line();
        // Written before the last Close, so the registration code lands inside the class body.
        EntityIndexEmitter.WriteRegistration(writer, model);
        writer.Close();
        return writer.ToString();
    }
}
