/*
 * Reflects over a container object and turns its eligible members into DebugOption entries whose
 * delegates call back into that same instance. Read walks the members, IsAction and IsField decide
 * which qualify, and attributes supply name, category and order. Action entries run through Call,
 * which unwraps reflection's exceptions.
 */
using System.ComponentModel;
using System.Reflection;

namespace Glimmora.Engine.DebugPanel;

/// <summary>
/// Finds the entries of an options container: its public parameterless methods, then its simple public properties,
/// each in declaration order.
/// </summary>
internal static class OptionContainerReader
{
    public const string DefaultCategory = "Default";

    private static readonly HashSet<Type> _fieldTypes = [typeof(bool), typeof(int), typeof(float), typeof(double), typeof(string)];

    /// <summary>
    /// The caller owns declarationIndex and can pass it on to the next container, so numbering
    /// continues; skipped members use no number. Starting at 5 with two accepted members gives 5
    /// and 6 and leaves 7.
    /// </summary>
    public static List<DebugOption> Read(object container, ref int declarationIndex)
    {
        var options = new List<DebugOption>();
        var type = container.GetType();
        // DeclaredOnly leaves out members inherited from a base class.
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        // Reflection promises no order, so sorting by metadata token makes it stable.
        var members = type.GetMethods(flags).OrderBy(m => m.MetadataToken).Cast<MemberInfo>()
            .Concat(type.GetProperties(flags).OrderBy(p => p.MetadataToken));
        foreach (var member in members)
        {
            if (member.GetCustomAttribute<BrowsableAttribute>() is { Browsable: false })
            {
                continue;
            }

            var name = member.GetCustomAttribute<DisplayNameAttribute>()?.DisplayName ?? member.Name;
            var category = member.GetCustomAttribute<CategoryAttribute>()?.Category ?? DefaultCategory;
            var sort = member.GetCustomAttribute<SortAttribute>()?.Order ?? 0;
            switch (member)
            {
                case MethodInfo method when IsAction(method):
                    options.Add(new DebugOption(container, name, category, sort, declarationIndex++, () => Call(method, container)));
                    break;
                case PropertyInfo property when IsField(property):
                    // Without a public setter this stays null, while the getter still reads the
                    // live value.
                    var setter = property.SetMethod is { IsPublic: true }
                        ? value => property.SetValue(container, value)
                        : (Action<object?>?)null;
                    options.Add(new DebugOption(container, name, category, sort, declarationIndex++, property.PropertyType, () => property.GetValue(container), setter));
                    break;
            }
        }

        return options;
    }

    /// <summary>
    /// IsSpecialName drops property and event accessors; the base definition check drops overrides
    /// such as ToString, which a container may declare itself.
    /// </summary>
    private static bool IsAction(MethodInfo method) =>
        !method.IsSpecialName
        && !method.IsGenericMethodDefinition
        && method.GetParameters().Length == 0
        && method.GetBaseDefinition().DeclaringType != typeof(object);

    private static bool IsField(PropertyInfo property) =>
        property.GetMethod is { IsPublic: true }
        && property.GetIndexParameters().Length == 0
        && (_fieldTypes.Contains(property.PropertyType) || property.PropertyType.IsEnum);

    private static void Call(MethodInfo method, object container)
    {
        try
        {
            method.Invoke(container, null);
        }
        catch (TargetInvocationException exception) when (exception.InnerException is not null)
        {
            // Rethrows the method's own exception with its original stack trace, instead of the
            // reflection wrapper.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(exception.InnerException);
        }
    }
}
