namespace Glimmora.Engine.Sdk;

/// <summary>An event to track with the attribution SDK: a token and callback parameters.</summary>
public sealed class AttributionEvent
{
    private readonly List<KeyValuePair<string, string>> _callbackParameters = [];

    /// <summary>Creates an event.</summary>
    public AttributionEvent(string eventToken)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(eventToken);
        EventToken = eventToken;
    }

    /// <summary>The event's token with the attribution service.</summary>
    public string EventToken { get; }

    /// <summary>The callback parameters, in the order they were added.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> CallbackParameters => _callbackParameters;

    /// <summary>Adds a callback parameter; a key added again takes the new value.</summary>
    public void AddCallbackParameter(string key, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(value);
        var index = _callbackParameters.FindIndex(p => p.Key == key);
        if (index >= 0)
        {
            _callbackParameters[index] = new(key, value);
        }
        else
        {
            _callbackParameters.Add(new(key, value));
        }
    }
}
