namespace Framework.Persistence.Utils;

/// <summary>
/// The cipher's key and IV texts. They come from the environment so that no secret has to live in
/// the code of a real build; without a setting the historical values are used, so text encrypted
/// by earlier builds still decrypts.
/// </summary>
public sealed record CryptoSettings(string KeyText, string IvText)
{
    public const string KeyVariable = "GLIMMORA_CRYPTO_KEY";
    public const string IvVariable = "GLIMMORA_CRYPTO_IV";

    public static CryptoSettings Default { get; } = new("zufreqwibandoxly", "qefinoxa");

    /// <summary>Reads both settings; an unset or empty variable keeps its default.</summary>
    public static CryptoSettings FromEnvironment(Func<string, string?>? read = null)
    {
        read ??= Environment.GetEnvironmentVariable;
        var key = read(KeyVariable);
        var iv = read(IvVariable);
        return new CryptoSettings(
            string.IsNullOrEmpty(key) ? Default.KeyText : key,
            string.IsNullOrEmpty(iv) ? Default.IvText : iv);
    }
}
