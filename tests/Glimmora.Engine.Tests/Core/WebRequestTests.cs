/*
 * Sends web requests to a small HTTP server that runs inside the test process, and checks the
 * result, status, error text and body they report. The constructor picks a free loopback port,
 * starts the listener and leaves ServeAsync answering on a pool thread. The test thread meanwhile
 * runs engine frames, because an operation is only seen to complete while frames run. Disposal
 * closes the listener first, which also ends the server loop, and then the harness.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Glimmora.Engine.Tests.Support;

namespace Glimmora.Engine.Tests.Core;

public sealed class WebRequestTests : IDisposable
{
    private readonly EngineHarness _harness = new();
    private readonly HttpListener _listener = new();
    private readonly string _baseUrl;
    private readonly Task _serverLoop;

    public WebRequestTests()
    {
        var port = FreePort();
        _baseUrl = $"http://127.0.0.1:{port}/";
        _listener.Prefixes.Add(_baseUrl);
        _listener.Start();
        // The listener is already started here, so a request sent by a test finds the port open
        // even if the loop has not reached its first wait.
        _serverLoop = Task.Run(ServeAsync);
    }

    public void Dispose()
    {
        // Closing makes the pending GetContextAsync throw, and ServeAsync takes that as its signal
        // to return.
        _listener.Close();
        _harness.Dispose();
    }

    [Fact]
    public void A_post_sends_method_headers_and_body_and_completes_on_the_main_thread_in_a_frame()
    {
        _harness.Frames(1);
        var request = new WebRequest(_baseUrl + "bulk?appId=42", "POST") { UploadData = Encoding.UTF8.GetBytes("[{\"a\":1}]") };
        request.SetRequestHeader("Content-Type", "application/json");
        request.SetRequestHeader("X-Probe", "yes");
        // Managed thread ids are positive, so -1 would show that the handler had not run.
        var completedOnThread = -1;
        var operation = request.SendWebRequest();
        operation.Completed += _ => completedOnThread = Environment.CurrentManagedThreadId;

        // The answer arrives in real time from another thread, so the test waits on a condition
        // and not on a fixed number of frames.
        Assert.True(_harness.RunUntilReal(() => operation.IsDone));

        Assert.Equal(Environment.CurrentManagedThreadId, completedOnThread);
        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal(200, request.ResponseCode);
        Assert.Null(request.Error);
        // The server echoes method, path with query, content type, probe header and body in one
        // line, so this single comparison covers everything that was sent.
        Assert.Equal("POST /bulk?appId=42 application/json yes [{\"a\":1}]", request.DownloadHandlerText);
        // The server adds the header as X-Server; the lower-case lookup shows that header names
        // are matched without regard to case.
        Assert.Equal("echo", request.GetResponseHeader("x-server"));
    }

    [Fact]
    public void A_server_error_is_a_protocol_error_with_its_status_and_body()
    {
        _harness.Frames(1);
        var request = new WebRequest(_baseUrl + "fail");
        var operation = request.SendWebRequest();

        Assert.True(_harness.RunUntilReal(() => operation.IsDone));

        Assert.Equal(WebRequestResult.ProtocolError, request.Result);
        Assert.Equal(500, request.ResponseCode);
        Assert.Contains("500", request.Error, StringComparison.Ordinal);
        Assert.Equal("broken", request.DownloadHandlerText);
    }

    [Fact]
    public void An_unreachable_host_is_a_connection_error_without_a_status()
    {
        _harness.Frames(1);
        // FreePort has released this port again, so nothing is expected to listen there and the
        // connection is refused. No response means no status, hence -1.
        var request = new WebRequest($"http://127.0.0.1:{FreePort()}/nothing");
        var operation = request.SendWebRequest();

        Assert.True(_harness.RunUntilReal(() => operation.IsDone));

        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.Equal(-1, request.ResponseCode);
        Assert.False(string.IsNullOrEmpty(request.Error));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("relative/path")]
    public void Only_http_urls_are_sent(string url)
    {
        _harness.Frames(1);
        var request = new WebRequest(url);
        var operation = request.SendWebRequest();
        // Even a URL that is rejected without network traffic does not complete inside
        // SendWebRequest. Callers therefore still have time to attach a Completed handler, and the
        // failure shows after one frame.
        Assert.False(operation.IsDone);

        _harness.Frames(1);

        Assert.True(operation.IsDone);
        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
    }

    private static int FreePort()
    {
        // Port 0 asks the system to choose an unused port. The probe must stop before returning so
        // that the caller's listener can bind to it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    /// <summary>
    /// Answers one request at a time until the listener is closed. Only the path /fail gets status
    /// 500; other paths get the echo line with the default 200.
    /// </summary>
    private async Task ServeAsync()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception exception) when (exception is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
            var body = await reader.ReadToEndAsync();
            var response = context.Response;
            response.AddHeader("X-Server", "echo");
            string text;
            if (context.Request.Url!.AbsolutePath == "/fail")
            {
                response.StatusCode = 500;
                text = "broken";
            }
            else
            {
                text = $"{context.Request.HttpMethod} {context.Request.Url.PathAndQuery} {context.Request.ContentType} {context.Request.Headers["X-Probe"]} {body}";
            }

            var bytes = Encoding.UTF8.GetBytes(text);
            await response.OutputStream.WriteAsync(bytes);
            // Closing the response finishes it for the client; without this the request would keep
            // waiting for the end of the body.
            response.Close();
        }
    }
}
