using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Glimmora.Engine;

/// <summary>
/// One HTTP exchange: method, URL, headers, an optional raw body, a buffered reply. <see cref="SendWebRequest"/>
/// runs it on <see cref="HttpClient"/> and delivers the result on the engine's main thread in the frame loop, so
/// results are read only after <see cref="EngineOperation{TSelf}.IsDone"/>. Only http and https URLs are accepted.
/// </summary>
public sealed class WebRequest : IDisposable
{
    private readonly List<KeyValuePair<string, string>> _headers = [];
    private readonly Dictionary<string, string> _responseHeaders = new(StringComparer.OrdinalIgnoreCase);
    private CancellationTokenSource? _cancel;
    private WebRequestOperation? _operation;

    /// <summary>Creates a request.</summary>
    public WebRequest(string url, string method = "GET")
    {
        ArgumentNullException.ThrowIfNull(url);
        ArgumentException.ThrowIfNullOrEmpty(method);
        Url = url;
        Method = method;
    }

    /// <summary>The HTTP method ("GET", "POST", …).</summary>
    public string Method { get; set; }

    /// <summary>The absolute http or https URL.</summary>
    public string Url { get; set; }

    /// <summary>The raw request body, or null for none.</summary>
    public byte[]? UploadData { get; set; }

    /// <summary>Seconds before the request is given up (0: 60 seconds).</summary>
    public int Timeout { get; set; }

    /// <summary>The HTTP status of the reply, or -1 before one arrived (and when none did).</summary>
    public long ResponseCode { get; private set; } = -1;

    /// <summary>How the request ended.</summary>
    public WebRequestResult Result { get; private set; } = WebRequestResult.InProgress;

    /// <summary>The error text, or null on success.</summary>
    public string? Error { get; private set; }

    /// <summary>The reply body (also for protocol errors), or an empty array.</summary>
    public byte[] DownloadHandlerData { get; private set; } = [];

    /// <summary>The reply body as UTF-8 text.</summary>
    public string DownloadHandlerText => Encoding.UTF8.GetString(DownloadHandlerData);

    /// <summary>Whether the result has been delivered.</summary>
    public bool IsDone => _operation?.IsDone ?? false;

    /// <summary>Sets a request header (replacing one of the same name).</summary>
    public void SetRequestHeader(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(value);
        if (name.AsSpan().IndexOfAny('\r', '\n') >= 0 || value.AsSpan().IndexOfAny('\r', '\n') >= 0)
        {
            throw new ArgumentException("Header names and values cannot contain line breaks.", nameof(name));
        }

        _headers.RemoveAll(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase));
        _headers.Add(new KeyValuePair<string, string>(name, value));
    }

    /// <summary>A request header, or null.</summary>
    public string? GetRequestHeader(string name)
    {
        foreach (var header in _headers)
        {
            if (string.Equals(header.Key, name, StringComparison.OrdinalIgnoreCase))
            {
                return header.Value;
            }
        }

        return null;
    }

    /// <summary>A reply header (case-insensitive), or null.</summary>
    public string? GetResponseHeader(string name) => _responseHeaders.TryGetValue(name, out var value) ? value : null;

    /// <summary>Every reply header.</summary>
    public IReadOnlyDictionary<string, string> GetResponseHeaders() => _responseHeaders;

    /// <summary>Sends the request; the returned operation completes in a later frame on the main thread.</summary>
    public WebRequestOperation SendWebRequest()
    {
        if (_operation is not null)
        {
            throw new InvalidOperationException("A web request can be sent only once.");
        }

        var engine = GameEngine.RequireCurrent();
        _operation = new WebRequestOperation(this);
        if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Fail(WebRequestResult.ConnectionError, "Invalid URL: only absolute http and https URLs are supported.");
            engine.Post(_operation.Complete);
            return _operation;
        }

        _cancel = new CancellationTokenSource(TimeSpan.FromSeconds(Timeout > 0 ? Timeout : 60));
        var operation = _operation;
        _ = RunAsync(uri, _cancel.Token).ContinueWith(
            _ => engine.Post(operation.Complete),
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
        return operation;
    }

    /// <summary>Gives the request up; it ends as a connection error.</summary>
    public void Abort() => _cancel?.Cancel();

    /// <inheritdoc />
    public void Dispose() => _cancel?.Dispose();

    private async Task RunAsync(Uri uri, CancellationToken token)
    {
        try
        {
            using var message = new HttpRequestMessage(new HttpMethod(Method), uri);
            if (UploadData is not null)
            {
                message.Content = new ByteArrayContent(UploadData);
            }

            foreach (var (name, value) in _headers)
            {
                if (!message.Headers.TryAddWithoutValidation(name, value))
                {
                    message.Content ??= new ByteArrayContent([]);
                    message.Content.Headers.Remove(name);
                    message.Content.Headers.TryAddWithoutValidation(name, value);
                }
            }

            using var response = await WebRequestClient.Shared.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            ResponseCode = (long)response.StatusCode;
            CopyHeaders(response.Headers);
            CopyHeaders(response.Content.Headers);
            try
            {
                DownloadHandlerData = await response.Content.ReadAsByteArrayAsync(token).ConfigureAwait(false);
            }
            catch (Exception exception) when (exception is HttpRequestException or IOException)
            {
                Fail(WebRequestResult.DataProcessingError, "Failed to receive data: " + exception.Message);
                return;
            }

            if (ResponseCode >= 400)
            {
                Fail(WebRequestResult.ProtocolError, $"HTTP/1.1 {ResponseCode} {response.ReasonPhrase ?? ((HttpStatusCode)ResponseCode).ToString()}");
            }
            else
            {
                Result = WebRequestResult.Success;
            }
        }
        catch (OperationCanceledException)
        {
            Fail(WebRequestResult.ConnectionError, "Request timeout");
        }
        catch (HttpRequestException exception)
        {
            Fail(WebRequestResult.ConnectionError, "Cannot connect to destination host: " + exception.Message);
        }
        catch (Exception exception)
        {
            Fail(WebRequestResult.ConnectionError, exception.Message);
        }
    }

    private void Fail(WebRequestResult result, string error)
    {
        Result = result;
        Error = error;
    }

    private void CopyHeaders(HttpHeaders headers)
    {
        foreach (var header in headers)
        {
            _responseHeaders[header.Key] = string.Join(", ", header.Value);
        }
    }
}
