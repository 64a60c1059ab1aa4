/*
 * Produces C# source text for a context class, in pieces the compiler joins through partial.
 * EmitDeclaration writes the base class and constructor. EmitUnique writes a further part for one
 * component, with a cached group, the carrier property and then either the bool property from
 * WriteFlag or the read, test, set, replace and remove members from WriteData. The generated code
 * reaches the entity class purely by member name, through Add, Replace and the flag property, so
 * renaming one of those means changing the text here as well.
 */
using System.Linq;
using Glimmora.Ecs.Generator.Model;

namespace Glimmora.Ecs.Generator.Emit;

/// <summary>Writes the context class and the accessors of its unique components.</summary>
internal static class ContextEmitter
{
    public static string EmitDeclaration(ContextModel context)
    {
        var lookup = "global::" + context.LookupType;
        var writer = new CodeWriter();
        writer.Summary("The " + context.Name + " context: creates and holds its entities, groups and indexes.");
        writer.Open("public sealed partial class " + context.ContextType + " : " + Names.Ecs + "Context<global::" + context.EntityType + ">");
        writer.Summary("Creates the context with its lookup tables, creation index 0 and safe reference counting.");
        writer.Line("public " + context.ContextType + "()");
        // The order of these arguments must match the base constructor: component count, first
        // creation index, context info, reference counter factory, entity factory.
        writer.Line("    : base(");
        writer.Line("        " + lookup + ".TotalComponents,");
        writer.Line("        0,");
        writer.Line("        new " + Names.Ecs + "ContextInfo(\"" + context.Name + "\", " + lookup + ".componentNames, " + lookup + ".componentTypes),");
        writer.Line("        entity => new " + Names.Ecs + "SafeAERC(entity),");
        writer.Line("        () => new global::" + context.EntityType + "())");
        writer.Line("{");
        writer.Line("}");
        writer.Close();
        return writer.ToString();
    }

    public static string EmitUnique(ContextModel context, ComponentModel component)
    {
        var entityType = "global::" + context.EntityType;
        var group = "_" + Names.LowerFirst(component.Name) + "Group";
        var carrier = Names.CarrierEntity(component);
        var writer = new CodeWriter();
        writer.Open("public sealed partial class " + context.ContextType);
        writer.Line("private " + Names.Ecs + "IGroup<" + entityType + ">? " + group + ";");
        writer.Line();
        writer.Summary("The one entity carrying " + component.Name + ", or null; more than one is an error of the framework.");
        // The generated property fetches the group on its first read and keeps it in the field,
        // while the entity is asked for again on each read, so the context holds no carrier
        // reference of its own.
        writer.Line("public " + entityType + "? " + carrier + " => (" + group + " ??= GetGroup(global::" + context.MatcherType + "." + component.Name + ")).GetSingleEntity();");
        writer.Line();
        // A flag has no values to pass, so one bool property covers it; a component with fields
        // needs typed parameters.
        if (component.IsFlag)
        {
            WriteFlag(writer, component, carrier);
        }
        else
        {
            WriteData(writer, context, component, carrier);
        }

        writer.Close();
        return writer.ToString();
    }

    /// <summary>
    /// Setting the value it already has does nothing: true with a carrier present and false without
    /// one match neither branch of the generated setter.
    /// </summary>
    private static void WriteFlag(CodeWriter writer, ComponentModel component, string carrier)
    {
        writer.Summary("Whether a carrier of " + component.Name + " exists; true creates one, false destroys it with all it carries.");
        writer.Open("public bool " + component.FlagName);
        writer.Line("get => " + carrier + " != null;");
        writer.Open("set");
        writer.Line("var entity = " + carrier + ";");
        writer.Open("if (value && entity == null)");
        // Sets the new entity's own property of the same name, so the entity class must expose
        // component.FlagName too.
        writer.Line("CreateEntity()." + component.FlagName + " = true;");
        writer.Close();
        writer.Open("else if (!value && entity != null)");
        writer.Line("entity.Destroy();");
        writer.Close();
        writer.Close();
        writer.Close();
    }

    private static void WriteData(CodeWriter writer, ContextModel context, ComponentModel component, string carrier)
    {
        var entityType = "global::" + context.EntityType;
        // Both lists walk Fields in the same order and use the same parameter names, so the
        // generated Set and Replace can forward their parameters by position to the entity's
        // methods.
        var parameters = string.Join(", ", component.Fields.Select(f => f.Type + " " + Names.Parameter(f)));
        var arguments = string.Join(", ", component.Fields.Select(Names.Parameter));
        var property = Names.Property(component);
        var q = "\"";

        writer.Summary("The " + component.Name + " component of its carrier; throws when there is no carrier.");
        writer.Line("public " + component.TypeName + " " + property + " => (" + carrier + " ?? throw new " + Names.Ecs + "EcsException(");
        // The doubled backslash leaves an escape sequence in the generated string literal, so the
        // line break appears in the message and does not split the literal in the source.
        writer.Line("    " + q + "Could not get " + component.Name + "!\\n" + context.Name + " has no entity with " + component.FullName + "!" + q + ",");
        writer.Line("    " + q + "You should check context." + Names.Has(component) + " before reading context." + property + "." + q + "))." + property + ";");
        writer.Line();
        writer.Summary("Whether a carrier of " + component.Name + " exists.");
        writer.Line("public bool " + Names.Has(component) + " => " + carrier + " != null;");
        writer.Line();
        writer.Summary("Creates a carrier with " + component.Name + " and returns it; fails when one exists.");
        writer.Open("public " + entityType + " Set" + component.Name + "(" + parameters + ")");
        // The check comes before CreateEntity, so a refused Set leaves no stray entity behind.
        writer.Open("if (" + Names.Has(component) + ")");
        writer.Line("throw new " + Names.Ecs + "EcsException(");
        writer.Line("    " + q + "Could not set " + component.Name + "!\\n" + context.Name + " already has an entity with " + component.FullName + "!" + q + ",");
        writer.Line("    " + q + "You should check if the context already has a " + carrier + " before setting it or use context.Replace" + component.Name + "()." + q + ");");
        writer.Close();
        writer.Line();
        writer.Line("var entity = CreateEntity();");
        writer.Line("entity.Add" + component.Name + "(" + arguments + ");");
        writer.Line("return entity;");
        writer.Close();
        writer.Line();
        writer.Summary("Replaces " + component.Name + " on its carrier, or sets it on a new one; returns the carrier.");
        writer.Open("public " + entityType + " Replace" + component.Name + "(" + parameters + ")");
        writer.Line("var entity = " + carrier + ";");
        // Without a carrier the work goes to Set, whose own check passes because there is none;
        // for a component named Score, ReplaceScore falls back to SetScore.
        writer.Open("if (entity == null)");
        writer.Line("return Set" + component.Name + "(" + arguments + ");");
        writer.Close();
        writer.Line();
        writer.Line("entity.Replace" + component.Name + "(" + arguments + ");");
        writer.Line("return entity;");
        writer.Close();
        writer.Line();
        writer.Summary("Destroys the carrier of " + component.Name + " with everything else it carries.");
        writer.Open("public void Remove" + component.Name + "()");
        // Unlike the flag setter, which ignores a missing carrier, this throws; on success the
        // whole entity goes, not just the component.
        writer.Line("var entity = " + carrier + " ?? throw new " + Names.Ecs + "EcsException(");
        writer.Line("    " + q + "Could not remove " + component.Name + "!\\n" + context.Name + " has no entity with " + component.FullName + "!" + q + ",");
        writer.Line("    " + q + "You should check context." + Names.Has(component) + " before removing it." + q + ");");
        writer.Line("entity.Destroy();");
        writer.Close();
    }
}
