/*
 * Generates both halves of the primary indexes, which must agree on name and type.
 * WriteRegistration adds the name constants and the InitializeEntityIndices method to a writer the
 * caller has already opened on Contexts, while EmitExtensions writes lookups that fetch an index
 * by the same constant and cast it. Both walk Indexes, and both take the index type from
 * IndexType. In the generated program the registration has to run before a lookup is used.
 */
using System.Collections.Generic;
using System.Linq;
using Glimmora.Ecs.Generator.Model;

namespace Glimmora.Ecs.Generator.Emit;

/// <summary>
/// Writes the primary entity indexes: their registration in Contexts and the
/// GetEntityWith&lt;Component&gt; lookups on ContextsExtensions.
/// </summary>
internal static class EntityIndexEmitter
{
    /// <summary>
    /// Goes through the contexts in model order and each one's components in lookup order, keeping
    /// those with a key field. That filter is why the callers may use IndexField with "!".
    /// </summary>
    public static IEnumerable<(ContextModel Context, ComponentModel Component)> Indexes(GenerationModel model)
        => model.Contexts.SelectMany(c => c.Components.Where(x => x.IndexField is not null).Select(x => (c, x)));

    public static string EmitExtensions(GenerationModel model)
    {
        var writer = new CodeWriter();
        writer.Summary("Lookups of the primary entity indexes.");
        writer.Open("public static class ContextsExtensions");
        var first = true;
        foreach (var (context, component) in Indexes(model))
        {
            if (!first)
            {
                writer.Line();
            }

            first = false;
            var key = component.IndexField!;
            var entity = "global::" + context.EntityType;
            var parameter = Names.Argument(key);
            writer.Summary("The entity whose " + component.Name + "." + key.Name + " equals the key, or null.");
            writer.Open("public static " + entity + "? GetEntityWith" + component.Name + "(this global::" + context.ContextType + " context, " + key.Type + " " + parameter + ")");
            // The cast holds only while the type equals the one registered, so both places call
            // IndexType.
            writer.Line("var entityIndex = (" + IndexType(context, key) + ")context.GetEntityIndex(global::Contexts." + component.Name + ");");
            writer.Line("return entityIndex.GetEntity(" + parameter + ");");
            writer.Close();
        }

        writer.Close();
        return writer.ToString();
    }

    /// <summary>Writes the index name constants and the registering method into Contexts.</summary>
    public static void WriteRegistration(CodeWriter writer, GenerationModel model)
    {
        foreach (var (_, component) in Indexes(model))
        {
            writer.Summary("Name of the primary entity index on " + component.Name + ".");
            writer.Line("public const string " + component.Name + " = \"" + component.Name + "\";");
            writer.Line();
        }

        writer.Open("private void InitializeEntityIndices()");
        foreach (var (context, component) in Indexes(model))
        {
            var property = Names.LowerFirst(context.Name);
            var key = component.IndexField!;
            writer.Line(property + ".AddEntityIndex(new " + IndexType(context, key) + "(");
            writer.Line("    " + component.Name + ",");
            writer.Line("    " + property + ".GetGroup(global::" + context.MatcherType + "." + component.Name + "),");
            // The key is read from the component passed in, and the entity's accessor is used only
            // when that is null. For a component Id with field value the body reads
            // "((global::Id?)component ?? entity.id).value".
            writer.Line("    (entity, component) => ((" + component.TypeName + "?)component ?? entity." + Names.Property(component) + ")." + Names.Identifier(key.Name) + "));");
        }

        writer.Close();
    }

    private static string IndexType(ContextModel context, FieldModel key)
        => Names.Ecs + "PrimaryEntityIndex<global::" + context.EntityType + ", " + key.Type + ">";
}
