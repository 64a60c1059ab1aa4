/*
 * Adapts the engine's web request to the interface the analytics client uses. Headers and upload
 * data are set before Send; the caller then watches IsDone before reading the result, and disposes
 * the object when finished. UploadProgress has no intermediate values: it is 0 until the request
 * is done and 1 afterwards, even when it failed.
 */
using Glimmora.Engine;
using VarnokAnalytics.Plugins.Web;

namespace VarnokAnalytics.Plugins.Engine;

/// <summary>An analytics HTTP exchange carried by the engine's <see cref="WebRequest"/>.</summary>
public sealed class EnginePlatformWebRequest : IPlatformWebRequest
{
    /// <summary>
    /// Owned by this object and released in Dispose, so one instance serves one exchange.
    /// </summary>
    private readonly WebRequest _request;

    /// <summary>Creates an unsent request.</summary>
    public EnginePlatformWebRequest(Uri url, string method)
    {
        // AbsoluteUri gives the escaped form and throws for a relative Uri, so the address must be
        // absolute.
        _request = new WebRequest(url.AbsoluteUri, method);
    }

    /// <inheritdoc />
    public bool IsDone => _request.IsDone;

    /// <inheritdoc />
    public float UploadProgress => _request.IsDone ? 1f : 0f;

    /// <inheritdoc />
    public bool Succeeded => _request.Result == WebRequestResult.Success;

    /// <inheritdoc />
    public long ResponseCode => _request.ResponseCode;

    /// <inheritdoc />
    public string? Error => _request.Error;

    /// <inheritdoc />
    public byte[] DownloadedData => _request.DownloadHandlerData;

    /// <inheritdoc />
    public IReadOnlyDictionary<string, string> ResponseHeaders => _request.GetResponseHeaders();

    /// <inheritdoc />
    public void SetRequestHeader(string name, string value) => _request.SetRequestHeader(name, value);

    /// <inheritdoc />
    public void SetUploadData(byte[] data) => _request.UploadData = data;

    /// <inheritdoc />
    public void Send() => _request.SendWebRequest();

    /// <inheritdoc />
    public void Dispose() => _request.Dispose();
}
