/*
 * Wraps one HTTP exchange so that it can be polled like an engine request. The caller sets headers
 * and body, calls Send once, and then watches IsDone; the result properties are filled in by the
 * background exchange and are final once IsDone is true. Failures end up in Error and ResponseCode
 * instead of being thrown.
 */
using VarnokAnalytics.Plugins.Web;

namespace Glimmora.Analytics.Tests.Support;

/// <summary>A web request over <see cref="HttpClient"/> that reports like an engine request: polled, never throwing.</summary>
public sealed class HttpClientWebRequest : IPlatformWebRequest
{
    /// <summary>
    /// Shared by all requests, so disposing a request releases only its message.
    /// </summary>
    private static readonly HttpClient _client = new() { Timeout = TimeSpan.FromSeconds(10) };

    private readonly HttpRequestMessage _message;
    private readonly Dictionary<string, string> _contentHeaders = new(StringComparer.OrdinalIgnoreCase);
    private Task? _exchange;

    public HttpClientWebRequest(Uri url, string method)
    {
        _message = new HttpRequestMessage(new HttpMethod(method), url);
    }

    public bool IsDone => _exchange?.IsCompleted ?? false;

    public float UploadProgress => IsDone ? 1 : 0;

    public bool Succeeded { get; private set; }

    public long ResponseCode { get; private set; }

    public string? Error { get; private set; }

    public byte[] DownloadedData { get; private set; } = Array.Empty<byte>();

    public IReadOnlyDictionary<string, string> ResponseHeaders { get; private set; } = new Dictionary<string, string>();

    public void SetRequestHeader(string name, string value)
    {
        // HttpClient keeps content headers such as Content-Type apart and refuses them here; they
        // wait in the dictionary until Send has a body to attach them to.
        if (!_message.Headers.TryAddWithoutValidation(name, value))
        {
            _contentHeaders[name] = value;
        }
    }

    public void SetUploadData(byte[] data) => _message.Content = new ByteArrayContent(data);

    public void Send()
    {
        // A request without upload data gets an empty body, because content headers can only be
        // set on a content object.
        _message.Content ??= new ByteArrayContent(Array.Empty<byte>());
        foreach (var header in _contentHeaders)
        {
            _message.Content.Headers.TryAddWithoutValidation(header.Key, header.Value);
        }

        _exchange = Exchange();
    }

    private async Task Exchange()
    {
        try
        {
            using var reply = await _client.SendAsync(_message).ConfigureAwait(false);
            ResponseCode = (long)reply.StatusCode;
            DownloadedData = await reply.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
            ResponseHeaders = reply.Headers.ToDictionary(h => h.Key, h => string.Join(",", h.Value));
            Succeeded = reply.IsSuccessStatusCode;
            // A 503 reply gives "HTTP/1.1 503" and keeps its code, whereas a transport failure is
            // recognised by code 0.
            Error = Succeeded ? null : "HTTP/1.1 " + ResponseCode;
        }
        catch (Exception exception)
        {
            Succeeded = false;
            // The status may already have been stored when reading the body fails, so it is set
            // back to 0.
            ResponseCode = 0;
            Error = exception.Message;
        }
    }

    public void Dispose() => _message.Dispose();
}
