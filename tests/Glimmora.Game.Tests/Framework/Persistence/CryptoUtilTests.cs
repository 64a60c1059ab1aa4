/*
 * Fixes the stored format of CryptoUtil as well as its round trip: AES in CBC mode with PKCS7
 * padding over UTF-8 text, returned as Base64. It also covers how CryptoSettings reads its values,
 * how MaterialOf turns them into key and IV bytes, and which exceptions bad input raises.
 */
using System.Security.Cryptography;
using System.Text;
using Framework.Persistence.Utils;

namespace Glimmora.Game.Tests.Framework.Persistence;

public sealed class CryptoUtilTests
{
    [Theory]
    [InlineData("")]
    [InlineData("UserData")]
    [InlineData("Çiğdem şöğüİı ÖÜ — 🎲 漢字")]
    [InlineData("a text longer than one sixteen-byte block, so padding spans several blocks")]
    public void Decrypt_inverts_encrypt(string text)
    {
        var encoded = CryptoUtil.Encrypt(text);

        Assert.Equal(text, CryptoUtil.Decrypt(encoded));
        // PKCS7 pads up to a whole block, so the eight bytes of "UserData" become 16.
        Assert.Equal(0, Convert.FromBase64String(encoded).Length % 16);
    }

    [Fact]
    public void The_default_key_and_iv_are_the_utf16_bytes_of_the_historical_texts()
    {
        Assert.Equal(Encoding.Unicode.GetBytes("zufreqwibandoxly"), CryptoUtil.Key);
        Assert.Equal(Encoding.Unicode.GetBytes("qefinoxa"), CryptoUtil.IV);

        using var aes = Aes.Create();
        aes.Key = CryptoUtil.Key;
        // Encrypting separately with the platform's AES catches a changed mode, padding or
        // encoding, which a round trip alone would let through.
        var expected = Convert.ToBase64String(aes.EncryptCbc(Encoding.UTF8.GetBytes("merhaba"), CryptoUtil.IV, PaddingMode.PKCS7));
        Assert.Equal(expected, CryptoUtil.Encrypt("merhaba"));
    }

    [Fact]
    public void Settings_come_from_the_environment_and_keep_their_defaults_when_unset()
    {
        Assert.Equal(CryptoSettings.Default, CryptoSettings.FromEnvironment(_ => null));
        Assert.Equal(CryptoSettings.Default, CryptoSettings.FromEnvironment(_ => ""));

        // The lookup is passed in as a function, so the test leaves the process environment alone.
        // UTF-16 doubles the lengths: 16 characters give 32 key bytes, 8 give 16 IV bytes.
        var custom = CryptoSettings.FromEnvironment(name => name == CryptoSettings.KeyVariable ? "0123456789abcdef" : "ivivivi8");
        var (key, iv) = CryptoUtil.MaterialOf(custom);
        Assert.Equal(32, key.Length);
        Assert.Equal(16, iv.Length);

        // Five characters make 10 bytes, which is no AES key length; the message must name the
        // variable to correct.
        var shortKey = Assert.Throws<InvalidOperationException>(() => CryptoUtil.MaterialOf(custom with { KeyText = "short" }));
        Assert.Contains(CryptoSettings.KeyVariable, shortKey.Message);
        var longIv = Assert.Throws<InvalidOperationException>(() => CryptoUtil.MaterialOf(custom with { IvText = "too long iv" }));
        Assert.Contains(CryptoSettings.IvVariable, longIv.Message);
    }

    [Fact]
    public void Decrypting_text_that_is_not_a_cipher_text_throws()
    {
        Assert.Throws<FormatException>(() => CryptoUtil.Decrypt("not base64 !"));
        // This is valid Base64 and one whole block, so the failure has to come from decryption
        // rather than decoding.
        Assert.ThrowsAny<CryptographicException>(() => CryptoUtil.Decrypt(Convert.ToBase64String(new byte[16])));
    }

    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("The quick brown fox jumps over the lazy dog", "9e107d9d372bb6826bd81d3542a419d6")]
    public void Md5_is_lower_case_hex_of_the_utf8_bytes(string raw, string expected)
    {
        Assert.Equal(expected, CryptoUtil.ComputeMD5Hash(raw));
    }
}
