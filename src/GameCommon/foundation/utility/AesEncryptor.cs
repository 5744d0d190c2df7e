using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;

namespace GameCommon.Utility;

/// <summary>Text to Base64 ciphertext and back. Salt and IV follow from the pass phrase, as stored files expect.</summary>
public static class AesEncryptor
{
    private const int IvLength = 16;
    private const int ShortestSalt = 8;
    private const int Iterations = 1000;

    private static readonly ConcurrentDictionary<(string Phrase, AesKeySize Size), byte[]> Derived = new();

    public enum AesKeySize
    {
        KeySize128 = 128,
        KeySize256 = 256,
    }

    /// <summary>The host replaces these with its settings at start-up.</summary>
    public static PassPhrases PassPhrases { get; set; } = new();

    public static string TableDataAesKey => PassPhrases.TableDataAesKey;
    public static string TempGameDataAesKey => PassPhrases.TempGameDataAesKey;
    public static string LoadBalanceControllerAesKey => PassPhrases.LoadBalanceControllerAesKey;

    /// <summary>Null when the pass phrase is too short. An empty text stays as it is.</summary>
    public static string? AesEncrypt(string? input, string key, AesKeySize keySize = AesKeySize.KeySize128) =>
        Transform(
            input,
            key,
            keySize,
            (aes, text) => Convert.ToBase64String(aes.EncryptCbc(Encoding.UTF8.GetBytes(text), aes.IV))
        );

    /// <summary>Null when the text is damaged or was encrypted with another pass phrase.</summary>
    public static string? AesDecrypt(string? input, string key, AesKeySize keySize = AesKeySize.KeySize128) =>
        Transform(
            input,
            key,
            keySize,
            (aes, text) => StrictUtf8.GetString(aes.DecryptCbc(Convert.FromBase64String(text), aes.IV))
        );

    // One wrong key in 256 passes the padding check; its output is then all but never valid UTF-8, so reading it
    // strictly makes that a failure too, where it would otherwise hand garbage on as if it were the text.
    private static UTF8Encoding StrictUtf8 { get; } = new(false, throwOnInvalidBytes: true);

    private static string? Transform(string? input, string key, AesKeySize keySize, Func<Aes, string, string> transform)
    {
        if (string.IsNullOrEmpty(input))
            return input;
        if (key.Length < ShortestSalt)
            return null;
        try
        {
            byte[] secret = Derived.GetOrAdd((key, keySize), static id => Derive(id.Phrase, id.Size));
            using var aes = Aes.Create();
            aes.Key = secret[..^IvLength];
            aes.IV = secret[^IvLength..];
            return transform(aes, input);
        }
        catch (Exception error) when (error is CryptographicException or FormatException or ArgumentException)
        {
            return null;
        }
    }

    private static byte[] Derive(string phrase, AesKeySize size) =>
        Rfc2898DeriveBytes.Pbkdf2(
            phrase,
            Encoding.ASCII.GetBytes(phrase),
            Iterations,
            HashAlgorithmName.SHA1,
            (int)size / 8 + IvLength
        );
}
