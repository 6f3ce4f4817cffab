using System.Security.Cryptography;
using System.Text;
using Platform.Services;

namespace App.Shell;

public static partial class HashManager
{
    /// <summary>The environment variable that supplies the deployment's cipher key text.</summary>
    public const string CipherKeyVariable = "SIM_CIPHER_KEY";

    private static readonly Ambient<string?> _cipherKey = new((string?)null);

    /// <summary>
    /// The deployment's 32-character key text of <see cref="Encrypt"/> and <see cref="Decrypt"/>; read from
    /// <see cref="CipherKeyVariable"/> unless set (a setting of the flow that sets it). There is no built-in key. Never logged.
    /// </summary>
    public static string? CipherKey
    {
        get => _cipherKey.Value ?? Environment.GetEnvironmentVariable(CipherKeyVariable);
        set => _cipherKey.Value = value;
    }

    public static string Encrypt(string toEncrypt) => HardEncrypt(toEncrypt, ConfiguredKey());

    public static string Decrypt(string toDecrypt) => HardDecrypt(toDecrypt, ConfiguredKey());

    /// <summary>AES (ECB, PKCS#7) of the text's UTF-8 bytes with the key text's UTF-8 bytes (16, 24 or 32 bytes), as Base64.</summary>
    public static string HardEncrypt(string toEncrypt, string key)
    {
        using var aes = CreateAes(key);
        return Convert.ToBase64String(aes.EncryptEcb(Encoding.UTF8.GetBytes(toEncrypt), PaddingMode.PKCS7));
    }

    /// <summary>The reverse of <see cref="HardEncrypt"/>; text that is not Base64 or has bad padding fails.</summary>
    public static string HardDecrypt(string toDecrypt, string key)
    {
        using var aes = CreateAes(key);
        return Encoding.UTF8.GetString(aes.DecryptEcb(Convert.FromBase64String(toDecrypt), PaddingMode.PKCS7));
    }

    private static Aes CreateAes(string key)
    {
        byte[] keyBytes = Encoding.UTF8.GetBytes(key ?? "");
        if (keyBytes.Length is not (16 or 24 or 32))
            throw new ArgumentException("The cipher key must be 16, 24 or 32 bytes long.", nameof(key));
        var aes = Aes.Create();
        aes.Key = keyBytes;
        return aes;
    }

    private static string ConfiguredKey()
    {
        string? key = CipherKey;
        if (string.IsNullOrEmpty(key))
            throw new InvalidOperationException($"No cipher key is configured; set {CipherKeyVariable} or HashManager.CipherKey.");
        if (Encoding.UTF8.GetByteCount(key) != 32)
            throw new InvalidOperationException("The configured cipher key must be 32 bytes long.");
        return key;
    }
}
