using System.Text;

namespace VarnokGameAnalyticsSDK.Http;

/// <summary>Builds the request URL from the endpoint, resource path and query parameters (nothing is percent-encoded).</summary>
public static class UrlComposer
{
    /// <summary>The full URL of a request.</summary>
    public static Uri ComposeUrl(Uri endpoint, string resourcePath, IReadOnlyDictionary<string, string?> subResources)
    {
        var path = resourcePath.StartsWith('/') ? resourcePath[1..] : resourcePath;
        var composed = new StringBuilder(path);
        var first = true;
        foreach (var pair in subResources)
        {
            composed.Append(first ? '?' : '&').Append(pair.Key);
            if (pair.Value != null)
            {
                composed.Append('=').Append(pair.Value);
            }

            first = false;
        }

        var absolute = endpoint.AbsoluteUri;
        var part = composed.ToString();
        var url = absolute.EndsWith('/') || part.StartsWith('/') ? absolute + part : absolute + "/" + part;
        return new Uri(url);
    }
}
