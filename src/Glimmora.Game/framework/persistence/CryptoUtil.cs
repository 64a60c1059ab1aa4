using System.Security.Cryptography;
using System.Text;

namespace Framework.Persistence.Utils;

/// <summary>AES-CBC text cipher and MD5 hashing.</summary>
public static class CryptoUtil
{
    private static readonly Lazy<(byte[] Key, byte[] IV)> _material = new(() => MaterialOf(CryptoSettings.FromEnvironment()));

    /// <summary>UTF-16LE bytes of the key text: 16 characters give a 256-bit AES key.</summary>
    public static byte[] Key => (byte[])_material.Value.Key.Clone();

    /// <summary>UTF-16LE bytes of the IV text: 8 characters give one AES block.</summary>
    public static byte[] IV => (byte[])_material.Value.IV.Clone();

    public static string Encrypt(string plainText)
    {
        ArgumentNullException.ThrowIfNull(plainText);
        using var aes = CreateAes(_material.Value);
        var plain = Encoding.UTF8.GetBytes(plainText);
        return Convert.ToBase64String(aes.EncryptCbc(plain, aes.IV, PaddingMode.PKCS7));
    }

    /// <summary>Inverse of <see cref="Encrypt"/>; text that is not Base64 or has broken padding throws.</summary>
    public static string Decrypt(string encodedText)
    {
        ArgumentNullException.ThrowIfNull(encodedText);
        using var aes = CreateAes(_material.Value);
        var cipher = Convert.FromBase64String(encodedText);
        return Encoding.UTF8.GetString(aes.DecryptCbc(cipher, aes.IV, PaddingMode.PKCS7));
    }

    /// <summary>32 lower-case hex digits of the MD5 of the UTF-8 bytes; on any failure the input itself.</summary>
    public static string ComputeMD5Hash(string rawData)
    {
        try
        {
            // A checksum the stored format names, not a protection against an attacker.
#pragma warning disable CA5351
            var digest = MD5.HashData(Encoding.UTF8.GetBytes(rawData));
#pragma warning restore CA5351
            return Convert.ToHexStringLower(digest);
        }
        catch (Exception)
        {
            return rawData;
        }
    }

    /// <summary>Turns key and IV texts into AES material, failing clearly on sizes AES cannot use.</summary>
    public static (byte[] Key, byte[] IV) MaterialOf(CryptoSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var key = Encoding.Unicode.GetBytes(settings.KeyText);
        var iv = Encoding.Unicode.GetBytes(settings.IvText);
        if (key.Length is not (16 or 24 or 32))
        {
            throw new InvalidOperationException(
                $"{CryptoSettings.KeyVariable} must be 8, 12 or 16 characters (a 128-, 192- or 256-bit key in UTF-16); it has {settings.KeyText.Length}.");
        }

        if (iv.Length != 16)
        {
            throw new InvalidOperationException($"{CryptoSettings.IvVariable} must be 8 characters (one AES block in UTF-16); it has {settings.IvText.Length}.");
        }

        return (key, iv);
    }

    private static Aes CreateAes((byte[] Key, byte[] IV) material)
    {
        var aes = Aes.Create();
        aes.Key = material.Key;
        aes.IV = material.IV;
        return aes;
    }
}
