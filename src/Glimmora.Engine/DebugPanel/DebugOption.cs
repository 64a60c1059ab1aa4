namespace Glimmora.Engine.DebugPanel;

/// <summary>One entry of the debug panel: an action to run or a field to show and change.</summary>
public sealed class DebugOption
{
    private readonly Action? _action;
    private readonly Func<object?>? _getter;
    private readonly Action<object?>? _setter;

    internal DebugOption(object? container, string name, string category, int sortOrder, int declarationIndex, Action action)
        : this(container, name, category, sortOrder, declarationIndex, DebugOptionKind.Action, null)
    {
        _action = action;
    }

    internal DebugOption(object? container, string name, string category, int sortOrder, int declarationIndex, Type valueType, Func<object?> getter, Action<object?>? setter)
        : this(container, name, category, sortOrder, declarationIndex, DebugOptionKind.Field, valueType)
    {
        _getter = getter;
        _setter = setter;
    }

    private DebugOption(object? container, string name, string category, int sortOrder, int declarationIndex, DebugOptionKind kind, Type? valueType)
    {
        Container = container;
        Name = name;
        Category = category;
        SortOrder = sortOrder;
        DeclarationIndex = declarationIndex;
        Kind = kind;
        ValueType = valueType;
    }

    /// <summary>The options container the entry came from (null for entries added one by one).</summary>
    public object? Container { get; }

    /// <summary>The entry's name as shown.</summary>
    public string Name { get; }

    /// <summary>The category the entry is listed under.</summary>
    public string Category { get; }

    /// <summary>The order within the category.</summary>
    public int SortOrder { get; }

    /// <summary>Action or field.</summary>
    public DebugOptionKind Kind { get; }

    /// <summary>The field's value type (null for actions).</summary>
    public Type? ValueType { get; }

    /// <summary>Whether the field can be changed.</summary>
    public bool CanWrite => _setter is not null;

    internal int DeclarationIndex { get; }

    /// <summary>Runs the action (or, for a true/false or enumeration field, steps its value). Failures are logged.</summary>
    /// <returns>Whether it ran without an error.</returns>
    public bool Invoke()
    {
        try
        {
            if (_action is not null)
            {
                _action();
            }
            else if (CanWrite && ValueType == typeof(bool))
            {
                SetValue(!(bool)(GetValue() ?? false));
            }
            else if (CanWrite && ValueType is { IsEnum: true } enumType)
            {
                var values = Enum.GetValues(enumType);
                var index = Array.IndexOf(values, GetValue());
                SetValue(values.GetValue((index + 1) % values.Length));
            }

            return true;
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception.InnerException ?? exception);
            return false;
        }
    }

    /// <summary>The field's current value (null for actions).</summary>
    public object? GetValue() => _getter?.Invoke();

    /// <summary>Changes the field's value.</summary>
    /// <exception cref="InvalidOperationException">The entry is an action or a read-only field.</exception>
    public void SetValue(object? value)
    {
        if (_setter is null)
        {
            throw new InvalidOperationException($"The debug option \"{Name}\" cannot be changed.");
        }

        _setter(value);
    }

    /// <summary>The text the panel shows for the entry.</summary>
    public string Label => Kind == DebugOptionKind.Action ? Name : $"{Name}: {FormatValue()}";

    /// <inheritdoc />
    public override string ToString() => $"{Category} / {Label}";

    private string FormatValue()
    {
        try
        {
            return GetValue() switch
            {
                null => "-",
                float f => f.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture),
                double d => d.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture),
                var other => Convert.ToString(other, System.Globalization.CultureInfo.InvariantCulture) ?? "-",
            };
        }
        catch (Exception exception)
        {
            return "(" + (exception.InnerException ?? exception).GetType().Name + ")";
        }
    }
}
