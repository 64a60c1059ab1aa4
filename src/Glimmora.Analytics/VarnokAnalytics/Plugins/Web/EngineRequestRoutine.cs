/*
 * Carries one queued request through the platform's web request while the asking thread blocks in
 * GetResponse. Send is an iterator resumed once per frame: Start sets up and launches the
 * exchange, the loop polls it, and Finish turns its outcome into a reply or an error. Failures
 * caught in Start and Finish are stored on the request, where GetResponse rethrows them on the
 * asking thread.
 */
using System.Collections;
using System.Net;
using System.Text;
using VarnokAnalytics.Plugins.Network;

namespace VarnokAnalytics.Plugins.Web;

/// <summary>The main-thread routine that carries out one <see cref="EngineRequest"/> over several frames.</summary>
public static class EngineRequestRoutine
{
    /// <summary>Sends the request; each yielded null waits one frame. The waiting thread is always freed.</summary>
    public static IEnumerator Send(EngineRequest request)
    {
        var webRequest = Start(request);
        try
        {
            // Null means Start has already recorded a failure, so polling and Finish are skipped
            // and only the clean-up below runs.
            while (webRequest != null && !webRequest.IsDone)
            {
                yield return null;
            }

            if (webRequest != null)
            {
                Finish(request, webRequest);
            }
        }
        finally
        {
            webRequest?.Dispose();
            // Must follow the writes to Response and Exception: the woken thread reads both at
            // once.
            request.Complete();
        }
    }

    private static IPlatformWebRequest? Start(EngineRequest request)
    {
        // Declared outside the try so the catch can dispose a half-prepared request; Send then
        // receives null and has nothing to dispose.
        IPlatformWebRequest? webRequest = null;
        try
        {
            var platform = AnalyticsPlatform.Current;
            if (platform.InternetReachability == NetworkReachability.NotReachable)
            {
                request.Exception = new WebException("Network Unavailable", WebExceptionStatus.ConnectFailure);
                return null;
            }

            webRequest = platform.CreateWebRequest(request.RequestUri, request.Method);
            if (request.RequestContent is { Length: > 0 } content)
            {
                webRequest.SetUploadData(content);
            }

            foreach (var header in request.Headers)
            {
                webRequest.SetRequestHeader(header.Key, header.Value);
            }

            webRequest.Send();
            return webRequest;
        }
        catch (Exception exception)
        {
            // Recorded for the waiting thread rather than thrown into the frame loop.
            webRequest?.Dispose();
            request.Exception = exception;
            return null;
        }
    }

    private static void Finish(EngineRequest request, IPlatformWebRequest webRequest)
    {
        try
        {
            var response = ReadResponse(webRequest);
            request.Response = response;
            // Response and Exception are then both set; GetResponse checks Exception first, so the
            // caller gets the reply through the exception, as DeliveryClient does to spot a 400.
            if (!response.IsSuccessStatusCode)
            {
                request.Exception = new HttpErrorResponseException(response);
            }
        }
        catch (Exception exception)
        {
            request.Exception = exception;
        }
    }

    private static EngineWebResponseData ReadResponse(IPlatformWebRequest webRequest)
    {
        var response = new EngineWebResponseData();
        foreach (var header in webRequest.ResponseHeaders)
        {
            response.Headers[header.Key] = header.Value;
        }

        if (webRequest.Succeeded)
        {
            response.Body = new MemoryStream(webRequest.DownloadedData, writable: false);
            if (webRequest.ResponseCode >= 0)
            {
                response.StatusCode = (int)webRequest.ResponseCode;
            }

            // The status decides, not Succeeded alone: 204 passes, while 302, or the 0 left by a
            // negative code, becomes an error in Finish.
            response.IsSuccessStatusCode = response.StatusCode is >= 200 and <= 299;
            return response;
        }

        response.IsSuccessStatusCode = false;
        // The body holds the error text, not the downloaded bytes.
        response.Body = new MemoryStream(Encoding.UTF8.GetBytes(webRequest.Error ?? string.Empty), writable: false);
        // A code of 0 is taken as it is; only a negative one falls back to the Status header,
        // where "NotFound" or "404" gives 404 and unparsable text leaves 0.
        if (webRequest.ResponseCode >= 0)
        {
            response.StatusCode = (int)webRequest.ResponseCode;
        }
        else if (response.Headers.TryGetValue("Status", out var status)
            && Enum.TryParse<HttpStatusCode>(status, ignoreCase: true, out var parsed))
        {
            response.StatusCode = (int)parsed;
        }

        return response;
    }
}
