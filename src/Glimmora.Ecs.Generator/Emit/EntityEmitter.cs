/*
 * Builds the C# text of the entity classes with a CodeWriter and returns it as strings.
 * EmitDeclaration writes the one part that names the base class and interfaces. EmitComponent
 * writes a further part for a single component: flag or data accessors first, then, for a listener
 * component, helpers that call those data accessors. Other emitters write code that calls these
 * members or declares them in an interface, so a change of name or signature here has to be made
 * there too.
 */
using System.Linq;
using Glimmora.Ecs.Generator.Model;

namespace Glimmora.Ecs.Generator.Emit;

/// <summary>Writes the entity class of a context and its accessors, one partial file per component.</summary>
internal static class EntityEmitter
{
    public static string EmitDeclaration(ContextModel context)
    {
        // Only a component of two or more contexts has a shared interface. Each entry brings its
        // own leading comma because it follows the base class: a shared Dispose adds ",
        // global::IDisposeEntity", and no shared component adds nothing. The members that satisfy
        // the interfaces come from the parts EmitComponent writes.
        var interfaces = context.Components
            .Where(c => c.Contexts.Count > 1)
            .Select(c => ", global::" + Names.SharedInterface(c));
        var writer = new CodeWriter();
        writer.Summary("An entity of the " + context.Name + " context with typed accessors for its components.");
        writer.Open("public sealed partial class " + context.EntityType + " : " + Names.Ecs + "Entity" + string.Concat(interfaces));
        writer.Close();
        return writer.ToString();
    }

    public static string EmitComponent(ContextModel context, ComponentModel component)
    {
        var writer = new CodeWriter();
        writer.Open("public sealed partial class " + context.EntityType);
        if (component.IsFlag)
        {
            WriteFlag(writer, context, component);
        }
        else
        {
            WriteData(writer, context, component);
        }

        // The helpers call has, Replace and Remove members that only WriteData writes, so a
        // listener component must have a null FlagName.
        if (component.Listener is not null)
        {
            writer.Line();
            WriteListenerHelpers(writer, component);
        }

        writer.Close();
        return writer.ToString();
    }

    private static void WriteFlag(CodeWriter writer, ContextModel context, ComponentModel component)
    {
        var field = "_" + Names.LowerFirst(component.Name) + "Component";
        var lookup = Names.Lookup(context, component);
        // One static instance can serve many entities because the setter written below puts no
        // data into it.
        writer.Line("private static readonly " + component.TypeName + " " + field + " = new " + component.TypeName + "();");
        writer.Line();
        writer.Summary("Whether the entity carries the " + component.Name + " flag; setting it adds or removes the flag.");
        writer.Open("public bool " + component.FlagName);
        writer.Line("get => HasComponent(" + lookup + ");");
        writer.Open("set");
        // The framework refuses to add a present component or remove an absent one, so an
        // assignment that changes nothing has to return first.
        writer.Open("if (value == " + component.FlagName + ")");
        writer.Line("return;");
        writer.Close();
        writer.Line();
        writer.Line("var index = " + lookup + ";");
        writer.Open("if (value)");
        writer.Line("// Flags share one record unless the pool already holds one to reuse.");
        writer.Line("var pool = GetComponentPool(index);");
        writer.Line("var component = pool.Count > 0 ? pool.Pop() : " + field + ";");
        writer.Line("AddComponent(index, component);");
        writer.Close();
        writer.Open("else");
        writer.Line("RemoveComponent(index);");
        writer.Close();
        writer.Close();
        writer.Close();
    }

    private static void WriteData(CodeWriter writer, ContextModel context, ComponentModel component)
    {
        var lookup = Names.Lookup(context, component);
        // Add and Replace share this list, and SharedInterfaceEmitter builds the same one. Int
        // fields x and y give "int newX, int newY".
        var parameters = string.Join(", ", component.Fields.Select(f => f.Type + " " + Names.Parameter(f)));

        writer.Summary("The " + component.Name + " component; the framework throws when the entity has none.");
        writer.Line("public " + component.TypeName + " " + Names.Property(component) + " => (" + component.TypeName + ")GetComponent(" + lookup + ");");
        writer.Line();
        writer.Summary("Whether the entity carries " + component.Name + ".");
        writer.Line("public bool " + Names.Has(component) + " => HasComponent(" + lookup + ");");
        writer.Line();
        writer.Summary("Adds " + component.Name + "; the framework refuses it when already present.");
        WriteSetter(writer, component, "Add", parameters, lookup, "AddComponent");
        writer.Line();
        writer.Summary("Adds " + component.Name + " or replaces the present one.");
        WriteSetter(writer, component, "Replace", parameters, lookup, "ReplaceComponent");
        writer.Line();
        writer.Summary("Removes " + component.Name + "; the framework refuses it when absent.");
        writer.Line("public void Remove" + component.Name + "() => RemoveComponent(" + lookup + ");");
    }

    /// <summary>
    /// Writes Add or Replace, which differ only in the verb and the final framework call. The
    /// fields are set before that call, so the framework receives a filled component.
    /// </summary>
    private static void WriteSetter(CodeWriter writer, ComponentModel component, string verb, string parameters, string lookup, string call)
    {
        writer.Open("public void " + verb + component.Name + "(" + parameters + ")");
        writer.Line("var index = " + lookup + ";");
        writer.Line("var component = CreateComponent<" + component.TypeName + ">(index);");
        // The "new" prefix keeps parameters apart from the locals index and component: a field
        // called index arrives as newIndex. Each field is assigned, so a reused record keeps no
        // old value.
        foreach (var field in component.Fields)
        {
            writer.Line("component." + Names.Identifier(field.Name) + " = " + Names.Parameter(field) + ";");
        }

        writer.Line(call + "(index, component);");
        writer.Close();
    }

    /// <summary>
    /// Needs a non-null Listener and a first field that is a list named value, since the written
    /// code reads ".value" literally. The methods overload those of WriteData, such as
    /// AddHpListener(listener) beside AddHpListener(list).
    /// </summary>
    private static void WriteListenerHelpers(CodeWriter writer, ComponentModel component)
    {
        var listener = "global::" + component.Listener!.InterfaceName;
        var list = component.Fields[0].Type;
        var property = Names.Property(component);

        writer.Summary("Appends one listener, creating the list and the component when absent.");
        writer.Open("public void Add" + component.Name + "(" + listener + " value)");
        // A present list is changed in place and handed back; an absent one starts empty. Replace
        // accepts both cases, since it also adds a missing component.
        writer.Line("var listeners = " + Names.Has(component) + " ? " + property + ".value : new " + list + "();");
        writer.Line("listeners.Add(value);");
        writer.Line("Replace" + component.Name + "(listeners);");
        writer.Close();
        writer.Line();
        writer.Summary("Removes one listener; the component goes too when the list empties, unless told to keep it.");
        writer.Open("public void Remove" + component.Name + "(" + listener + " value, bool removeComponentWhenEmpty = true)");
        writer.Open("if (!" + Names.Has(component) + ")");
        writer.Line("return;");
        writer.Close();
        writer.Line();
        writer.Line("var listeners = " + property + ".value;");
        writer.Line("listeners.Remove(value);");
        // Removing the only listener leaves Count at 0 and drops the component. With false passed,
        // Replace runs instead and the component stays with an empty list.
        writer.Open("if (removeComponentWhenEmpty && listeners.Count == 0)");
        writer.Line("Remove" + component.Name + "();");
        writer.Close();
        writer.Open("else");
        writer.Line("Replace" + component.Name + "(listeners);");
        writer.Close();
        writer.Close();
    }
}
