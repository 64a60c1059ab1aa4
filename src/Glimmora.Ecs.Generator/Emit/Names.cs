using Glimmora.Ecs.Generator.Model;
using Microsoft.CodeAnalysis.CSharp;

namespace Glimmora.Ecs.Generator.Emit;

/// <summary>The names the typed layer derives from component and field names.</summary>
internal static class Names
{
    public const string Ecs = "global::Glimmora.Ecs.";

    public static string LowerFirst(string name) => name.Length == 0 ? name : char.ToLowerInvariant(name[0]) + name.Substring(1);

    public static string UpperFirst(string name) => name.Length == 0 ? name : char.ToUpperInvariant(name[0]) + name.Substring(1);

    /// <summary>Escapes a name that is a reserved keyword (for example a field called "object").</summary>
    public static string Identifier(string name)
        => SyntaxFacts.GetKeywordKind(name) != SyntaxKind.None ? "@" + name : name;

    /// <summary>The accessor of a data component: "hp" for Hp.</summary>
    public static string Property(ComponentModel component) => Identifier(LowerFirst(component.Name));

    public static string Has(ComponentModel component) => "has" + component.Name;

    /// <summary>The unique carrier accessor on the context: "boardSizeEntity".</summary>
    public static string CarrierEntity(ComponentModel component) => LowerFirst(component.Name) + "Entity";

    /// <summary>Parameters of Add and Replace: "new" + field name.</summary>
    public static string Parameter(FieldModel field) => "new" + UpperFirst(field.Name);

    /// <summary>Arguments of listener methods: the field name in lower camel case.</summary>
    public static string Argument(FieldModel field) => Identifier(LowerFirst(field.Name));

    public static string Lookup(ContextModel context, ComponentModel component) => "global::" + context.LookupType + "." + component.Name;

    public static string SharedInterface(ComponentModel component) => "I" + component.Name + "Entity";
}
