/*
 * Generates an interface whose members repeat the public accessors EntityEmitter writes for the
 * same component. The entity classes list this interface in their declaration and implement it
 * through those accessors, so a signature changed on one side only would stop the generated code
 * from compiling. The component's form decides the members: one read-write property for a flag, or
 * a getter, a has test and Add, Replace and Remove for data.
 */
using System.Linq;
using Glimmora.Ecs.Generator.Model;

namespace Glimmora.Ecs.Generator.Emit;

/// <summary>
/// Writes I&lt;Name&gt;Entity for a component of several contexts, so code can use it on an
/// entity of any of them (IDisposeEntity for Dispose).
/// </summary>
internal static class SharedInterfaceEmitter
{
    public static string Emit(ComponentModel component)
    {
        var contexts = string.Join(", ", component.Contexts.Select(c => c + "Entity"));
        var writer = new CodeWriter();
        writer.Summary("The " + component.Name + " accessors shared by " + contexts + ".");
        writer.Open("public interface " + Names.SharedInterface(component));
        if (component.IsFlag)
        {
            writer.Summary("Whether the entity carries the " + component.Name + " flag; setting it adds or removes the flag.");
            writer.Line("bool " + component.FlagName + " { get; set; }");
        }
        else
        {
            // Built exactly as in EntityEmitter.WriteData, so types, order and parameter names
            // agree and named arguments work through the interface too.
            var parameters = string.Join(", ", component.Fields.Select(f => f.Type + " " + Names.Parameter(f)));
            writer.Summary("The " + component.Name + " component.");
            writer.Line(component.TypeName + " " + Names.Property(component) + " { get; }");
            writer.Summary("Whether the entity carries " + component.Name + ".");
            writer.Line("bool " + Names.Has(component) + " { get; }");
            writer.Summary("Adds " + component.Name + ".");
            writer.Line("void Add" + component.Name + "(" + parameters + ");");
            writer.Summary("Adds or replaces " + component.Name + ".");
            writer.Line("void Replace" + component.Name + "(" + parameters + ");");
            writer.Summary("Removes " + component.Name + ".");
            writer.Line("void Remove" + component.Name + "();");
        }

        writer.Close();
        return writer.ToString();
    }
}
