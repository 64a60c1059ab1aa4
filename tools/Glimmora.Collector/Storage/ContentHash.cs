using System.Security.Cryptography;
using System.Text;

namespace Glimmora.Collector.Storage;

/// <summary>The key a record is stored once by: SHA-256 of its text as UTF-8.</summary>
public static class ContentHash
{
    public static byte[] Of(string recordText) => SHA256.HashData(Encoding.UTF8.GetBytes(recordText));
}
