namespace Game.Analytics.Data;

/// <summary>One extra attribute of an analytics event: a name and an int, boolean or text value.</summary>
public sealed class CustomAnalyticsAttribute
{
    public CustomAnalyticsAttribute(string key, object value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(value);
        Key = key;
        Value = value;
    }

    public string Key { get; }

    public object Value { get; }
}
