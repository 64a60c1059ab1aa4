/*
 * Runs a headless Chromium for browser tests and drives it with JSON commands over a WebSocket.
 * StartAsync launches the process on a temporary profile, PageSocketAsync polls that profile for
 * the port and asks the browser for its page's socket address, and an instance is built once the
 * socket is connected. ShowAsync, EvaluateAsync and ScreenshotAsync go through SendAsync, which
 * numbers a command and reads messages until the reply with that number arrives. They share one
 * socket and one counter, and replies with other numbers are dropped, so await each call before
 * making the next. DisposeAsync ends the process before it removes the profile.
 */
using System.Diagnostics;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json.Nodes;
using Glimmora.Engine.Sessions;

namespace Glimmora.Collector.Tests.Browser;

/// <summary>
/// Debian's Chromium, headless, on a fresh profile, driven over its DevTools socket on 127.0.0.1:
/// show a page at a given screen size, evaluate script in it, take a screenshot. Killed and its
/// profile removed on dispose.
/// </summary>
public sealed class HeadlessChromium : IAsyncDisposable
{
    /// <summary>The browser to run, when it is not "chromium" on PATH.</summary>
    public const string BrowserVariable = "GLIMMORA_CHROMIUM";

    /// <summary>
    /// Bounds each wait separately: the port file, the HTTP request for the page list, one command
    /// with its reply, and the polling for a loaded page. A start or a ShowAsync can therefore take
    /// longer than 30 seconds in total.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly Process _process;
    private readonly TempFolder _profile;
    private readonly ClientWebSocket _socket;
    /// <summary>
    /// Number of the latest command. SendAsync increments it before use, so the first command is
    /// number 1.
    /// </summary>
    private int _lastId;

    private HeadlessChromium(Process process, TempFolder profile, ClientWebSocket socket)
    {
        _process = process;
        _profile = profile;
        _socket = socket;
    }

    public static async Task<HeadlessChromium> StartAsync()
    {
        var browser = FindBrowser();
        var profile = new TempFolder();
        var start = new ProcessStartInfo(browser)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // Port 0 lets the system pick a free port, so browsers running side by side do not
        // collide; PageSocketAsync finds out which one it was.
        foreach (var argument in (string[])[
            "--headless", "--disable-gpu", "--no-first-run", "--disable-background-networking",
            "--disable-component-update", "--disable-sync", "--disable-dev-shm-usage", "--hide-scrollbars",
            $"--user-data-dir={profile.Path}", "--remote-debugging-address=127.0.0.1", "--remote-debugging-port=0",
        ])
        {
            start.ArgumentList.Add(argument);
        }
        // Chromium's sandbox cannot start under root; as any other user it stays on.
        if (Environment.IsPrivilegedProcess)
        {
            start.ArgumentList.Add("--no-sandbox");
        }
        start.ArgumentList.Add("about:blank");

        var process = Process.Start(start) ?? throw new InvalidOperationException($"Cannot start {browser}.");
        // Both redirected streams are read continuously, because a full pipe would block the
        // browser. The collected text is used only in the error message of a failed start.
        var log = new StringBuilder();
        process.OutputDataReceived += (_, line) => log.AppendLine(line.Data);
        process.ErrorDataReceived += (_, line) => log.AppendLine(line.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            var socket = new ClientWebSocket();
            await socket.ConnectAsync(await PageSocketAsync(profile.Path, process), CancellationToken.None);
            return new HeadlessChromium(process, profile, socket);
        }
        catch (Exception exception) when (exception is TimeoutException or IOException or HttpRequestException or WebSocketException)
        {
            // The profile is removed after the process has ended, as a running browser still has
            // files open there.
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync();
            profile.Dispose();
            throw new InvalidOperationException($"{browser} did not open its DevTools socket: {exception.Message}\n{log}", exception);
        }
    }

    /// <summary>Loads <paramref name="url"/> in a screen of the given size (a phone's when <paramref name="mobile"/>).</summary>
    public async Task ShowAsync(Uri url, int width, int height, bool mobile)
    {
        // The size is set before navigating, so the page is laid out for it from the start. With a
        // scale factor of 1, a width of 400 gives 400 image pixels in a screenshot, not a
        // multiple.
        await SendAsync("Emulation.setDeviceMetricsOverride", new JsonObject
        {
            ["width"] = width,
            ["height"] = height,
            ["deviceScaleFactor"] = 1,
            ["mobile"] = mobile,
        });
        await SendAsync("Page.navigate", new JsonObject { ["url"] = url.ToString() });
        var deadline = DateTime.UtcNow + Patience;
        // The start page about:blank is itself complete, so without the address test the loop
        // could end before the navigation took effect. A reply without a value counts as not
        // finished.
        while (await EvaluateAsync("document.readyState === 'complete' && location.href !== 'about:blank'") is not JsonValue done
               || !done.GetValue<bool>())
        {
            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException($"{url} did not finish loading within {Patience.TotalSeconds} s.");
            }
            await Task.Delay(50);
        }
    }

    /// <summary>The value of a script expression in the page, as JSON.</summary>
    public async Task<JsonNode?> EvaluateAsync(string expression)
    {
        // returnByValue asks for the result itself as JSON; otherwise an object would come back as
        // a remote reference.
        var reply = await SendAsync("Runtime.evaluate", new JsonObject { ["expression"] = expression, ["returnByValue"] = true });
        // A script that throws still gets an ordinary reply, without the "error" that SendAsync
        // looks for, so the failure has to be picked up here.
        if (reply["exceptionDetails"] is { } failure)
        {
            throw new InvalidOperationException($"The script failed: {failure.ToJsonString()}");
        }
        // Both null and undefined in the page come back as a C# null. The clone has no parent, so
        // a caller can put it into another JSON tree, which a node still attached to the reply
        // would refuse.
        return reply["result"]?["value"]?.DeepClone();
    }

    /// <summary>A PNG of the whole page, beyond the screen's height too.</summary>
    public async Task<byte[]> ScreenshotAsync()
    {
        var reply = await SendAsync("Page.captureScreenshot", new JsonObject { ["format"] = "png", ["captureBeyondViewport"] = true });
        return Convert.FromBase64String(reply["data"]!.GetValue<string>());
    }

    public async ValueTask DisposeAsync()
    {
        _socket.Dispose();
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            await _process.WaitForExitAsync();
        }
        _process.Dispose();
        _profile.Dispose();
    }

    /// <summary>
    /// One timeout covers the send and all the receives after it, so a steady stream of events
    /// cannot extend the wait.
    /// </summary>
    private async Task<JsonNode> SendAsync(string method, JsonObject parameters)
    {
        var id = ++_lastId;
        var message = new JsonObject { ["id"] = id, ["method"] = method, ["params"] = parameters };
        using var timeout = new CancellationTokenSource(Patience);
        await _socket.SendAsync(Encoding.UTF8.GetBytes(message.ToJsonString()), WebSocketMessageType.Text, true, timeout.Token);
        while (true)
        {
            // Events the page sends in between are not needed here.
            var reply = await ReceiveAsync(timeout.Token);
            // Events carry no id, so the comparison is null against a number and they are skipped.
            // After sending command 3, only a message with id 3 ends the loop.
            if (reply["id"]?.GetValue<int>() != id)
            {
                continue;
            }
            return reply["error"] is { } error
                ? throw new InvalidOperationException($"{method} failed: {error.ToJsonString()}")
                : reply["result"]!;
        }
    }

    private async Task<JsonNode> ReceiveAsync(CancellationToken cancellationToken)
    {
        // A message can arrive in several parts: a reply of 150,000 bytes needs at least three
        // reads into the 65,536-byte buffer. Parsing waits for the last part, since a part may end
        // in the middle of a value or a UTF-8 character.
        using var message = new MemoryStream();
        var buffer = new byte[64 * 1024];
        WebSocketReceiveResult part;
        do
        {
            part = await _socket.ReceiveAsync(buffer, cancellationToken);
            if (part.MessageType == WebSocketMessageType.Close)
            {
                throw new WebSocketException("Chromium closed its DevTools socket.");
            }
            message.Write(buffer, 0, part.Count);
        }
        while (!part.EndOfMessage);
        return JsonNode.Parse(message.ToArray())!;
    }

    // Chromium writes the port it picked into its profile; the page it opened is listed there.
    private static async Task<Uri> PageSocketAsync(string profile, Process process)
    {
        var portFile = Path.Combine(profile, "DevToolsActivePort");
        var deadline = DateTime.UtcNow + Patience;
        // The file may exist before it is fully written. Its first line is the port, and waiting
        // for a second line ensures that the first is complete.
        while (!File.Exists(portFile) || (await File.ReadAllLinesAsync(portFile)).Length < 2)
        {
            // A browser that has already ended will not write the file, so this fails at once with
            // the exit code and does not use up the whole wait.
            if (process.HasExited)
            {
                throw new IOException($"Chromium ended with exit code {process.ExitCode}.");
            }
            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException($"No DevTools port within {Patience.TotalSeconds} s.");
            }
            await Task.Delay(50);
        }

        var port = (await File.ReadAllLinesAsync(portFile))[0].Trim();
        using var http = new HttpClient { Timeout = Patience };
        var targets = JsonNode.Parse(await http.GetStringAsync($"http://127.0.0.1:{port}/json/list"))!.AsArray();
        // The list can hold targets of other types, so the first one of type "page" is taken.
        var page = targets.FirstOrDefault(target => target?["type"]?.GetValue<string>() == "page")
            ?? throw new IOException("Chromium lists no page.");
        return new Uri(page["webSocketDebuggerUrl"]!.GetValue<string>());
    }

    private static string FindBrowser()
    {
        // An empty variable counts as unset. A configured value is returned as it is, without
        // checking that the file exists.
        if (Environment.GetEnvironmentVariable(BrowserVariable) is { Length: > 0 } configured)
        {
            return configured;
        }
        var path = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries);
        // Folder order comes before name order: if the first folder holds only chromium-browser
        // and the second holds chromium, the first folder's chromium-browser is chosen.
        return path.SelectMany(folder => new[] { "chromium", "chromium-browser" }.Select(name => Path.Combine(folder, name)))
                   .FirstOrDefault(File.Exists)
               ?? throw new InvalidOperationException(
                   $"No Chromium to start: neither ${BrowserVariable} nor chromium on PATH. "
                   + "Install Debian's chromium package (.ci/run does).");
    }
}
