namespace VarnokAnalytics.Plugins.Web;

/// <summary>One HTTP exchange of the engine, driven on the main thread.</summary>
public interface IPlatformWebRequest : IDisposable
{
    /// <summary>Sets a request header.</summary>
    void SetRequestHeader(string name, string value);

    /// <summary>Sets the raw request body.</summary>
    void SetUploadData(byte[] data);

    /// <summary>Starts the exchange.</summary>
    void Send();

    /// <summary>The exchange has finished, successfully or not.</summary>
    bool IsDone { get; }

    /// <summary>Upload progress from 0 to 1.</summary>
    float UploadProgress { get; }

    /// <summary>A reply arrived with a success status.</summary>
    bool Succeeded { get; }

    /// <summary>HTTP status of the reply; 0 or negative when there was none.</summary>
    long ResponseCode { get; }

    /// <summary>Error text when the exchange did not succeed.</summary>
    string? Error { get; }

    /// <summary>The downloaded body.</summary>
    byte[] DownloadedData { get; }

    /// <summary>Reply headers.</summary>
    IReadOnlyDictionary<string, string> ResponseHeaders { get; }
}
