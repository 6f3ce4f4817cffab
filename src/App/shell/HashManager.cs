using System.Security.Cryptography;
using System.Text;

namespace App.Shell;

/// <summary>Text and file hashes, random short texts and salts, and the symmetric text cipher.</summary>
public static partial class HashManager
{
    private static readonly object RandomGate = new();
    private static readonly Random Random = new(unchecked((int)DateTime.UtcNow.Ticks));

    /// <summary>BLAKE-256 of the text's UTF-8 bytes, as 64 upper-case hex digits.</summary>
    public static string GetStringHash(string s) => Convert.ToHexString(Blake256.Hash(Encoding.UTF8.GetBytes(s ?? "")));

    /// <summary>BLAKE-256 of the file's bytes as upper-case hex; "" when the file does not exist.</summary>
    public static string GetFileHash(string strFilePath)
    {
        if (!File.Exists(strFilePath)) return "";
        using var stream = new FileStream(strFilePath, FileMode.Open, FileAccess.Read, FileShare.Read);
        using var buffer = new MemoryStream();
        stream.CopyTo(buffer);
        return Convert.ToHexString(Blake256.Hash(buffer.GetBuffer().AsSpan(0, (int)buffer.Length)));
    }

    /// <summary>MD5 of the file's bytes as upper-case hex pairs joined by "-".</summary>
    public static string GetFileHashMD5(string filepath)
    {
        using var stream = new FileStream(filepath, FileMode.Open, FileAccess.Read, FileShare.Read);
        return BitConverter.ToString(MD5.HashData(stream));
    }

    /// <summary>The name without extension of the first file in <paramref name="directory"/> with that MD5 hash, or "none".</summary>
    public static string GetFilenameFromHash(string fileHash, string directory)
    {
        foreach (string file in Directory.EnumerateFiles(directory))
        {
            if (GetFileHashMD5(file) == fileHash) return Path.GetFileNameWithoutExtension(file);
        }
        return "none";
    }

    /// <summary>MD5 of the file's bytes as Base64.</summary>
    public static string CalculateMd5(string filePathName)
    {
        using var stream = new FileStream(filePathName, FileMode.Open, FileAccess.Read, FileShare.Read);
        return Convert.ToBase64String(MD5.HashData(stream));
    }

    /// <summary><paramref name="size"/> / 2 cryptographically random bytes as upper-case hex.</summary>
    public static string GetSalt(int size) => Convert.ToHexString(RandomNumberGenerator.GetBytes(Math.Max(0, size / 2)));

    private const string Symbols = "!#$%&*+-=?@_";
    private const string Alphabet = "abcdefghijkmnopqrstuvwxyzABCDEFGHJKLMNOPQRSTUVWXYZ0123456789";

    /// <summary>
    /// A random text of <paramref name="passwordLength"/> characters from an alphabet without l and I; with
    /// <paramref name="strongPassword"/>, symbols are mixed in (always at position 0).
    /// </summary>
    public static string PasswordGenerator(int passwordLength, bool strongPassword)
    {
        if (strongPassword && passwordLength < 3)
            throw new ArgumentOutOfRangeException(nameof(passwordLength), "A strong password needs at least 3 characters.");
        Random local;
        lock (RandomGate) local = new Random(Random.Next(1, int.MaxValue - 1));
        var text = new char[Math.Max(0, passwordLength)];
        for (int i = 0; i < text.Length; i++)
        {
            if (strongPassword)
            {
                int d;
                lock (RandomGate) d = passwordLength == 3 ? 3 : Random.Next(3, passwordLength);
                if (i % d == 0)
                {
                    text[i] = Symbols[local.Next(Symbols.Length)];
                    continue;
                }
            }
            text[i] = Alphabet[local.Next(Alphabet.Length)];
        }
        return new string(text);
    }
}
