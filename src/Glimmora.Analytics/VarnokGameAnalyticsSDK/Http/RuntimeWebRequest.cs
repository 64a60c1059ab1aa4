namespace VarnokGameAnalyticsSDK.Http;

/// <summary>An HTTP request as the marshaller builds it, before the URL is composed.</summary>
public sealed class RuntimeWebRequest
{
    /// <summary>Headers, names compared case-insensitively.</summary>
    public Dictionary<string, string> Headers { get; } = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Query parameters, keys compared case-insensitively; a null value is written as the bare key.</summary>
    public Dictionary<string, string?> SubResources { get; } = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>HTTP method.</summary>
    public string HttpMethod { get; set; } = "POST";

    /// <summary>Body bytes.</summary>
    public byte[]? Content { get; set; }

    /// <summary>Path below the endpoint, e.g. "/bulk".</summary>
    public string ResourcePath { get; set; } = string.Empty;

    /// <summary>The endpoint the request goes to.</summary>
    public Uri? Endpoint { get; set; }

    /// <summary>True for methods that carry a body ("POST", "PUT", "PATCH").</summary>
    public bool MayContainRequestBody() =>
        HttpMethod is "POST" or "PUT" or "PATCH";

    /// <summary>True when the method carries a body and there is content.</summary>
    public bool HasRequestBody() => MayContainRequestBody() && Content is { Length: > 0 };
}
