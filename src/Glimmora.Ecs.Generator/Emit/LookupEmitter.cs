/*
 * Turns the component list of a context into integer constants, a name array and a type array. All
 * three follow the order of context.Components, so one index means the same component in each of
 * them, and the entity, matcher and index code relies on that.
 */
using Glimmora.Ecs.Generator.Model;

namespace Glimmora.Ecs.Generator.Emit;

/// <summary>Writes &lt;Context&gt;ComponentsLookup: the component indexes, names and types.</summary>
internal static class LookupEmitter
{
    public static string Emit(ContextModel context)
    {
        var writer = new CodeWriter();
        writer.Summary("Component indexes of the " + context.Name + " context, in lookup order.");
        writer.Open("public static class " + context.LookupType);
        // The position in the list becomes the index: Hp then Position gives Hp = 0, Position = 1
        // and TotalComponents = 2.
        for (var i = 0; i < context.Components.Count; i++)
        {
            writer.Line("public const int " + context.Components[i].Name + " = " + i + ";");
        }

        writer.Line();
        writer.Summary("The number of components of the context.");
        writer.Line("public const int TotalComponents = " + context.Components.Count + ";");
        writer.Line();
        writer.Summary("Short component names by index.");
        writer.Open("public static readonly string[] componentNames =");
        foreach (var component in context.Components)
        {
            writer.Line("\"" + component.Name + "\",");
        }

        // The array initializer ends a field declaration, so its closing brace needs a semicolon.
        writer.Close(";");
        writer.Line();
        writer.Summary("Component types by index.");
        writer.Open("public static readonly global::System.Type[] componentTypes =");
        foreach (var component in context.Components)
        {
            writer.Line("typeof(" + component.TypeName + "),");
        }

        writer.Close(";");
        writer.Close();
        return writer.ToString();
    }
}
