/*
 * Checks the hashing, random text and encryption helpers. BLAKE-256 is compared with known digests
 * first, and the text and file helpers are then held to those same digests. MD5 serves to find a
 * file in a folder by its content. The cipher test changes the static CipherKey and must restore
 * it, since other code in the process reads the same key.
 */
using System.Security.Cryptography;
using App.Shell;

namespace App.Tests.Shell;

public class HashManagerTests
{
    // The published BLAKE-256 digests (14 rounds) of the empty message, one zero byte and 72 zero bytes.
    [Theory]
    [InlineData(0, "716F6E863F744B9AC22C97EC7B76EA5F5908BC5B2F67C61510BFC4751384EA7A")]
    [InlineData(1, "0CE8D4EF4DD7CD8D62DFDED9D4EDB0A774AE6A41929A74DA23109E8F11139C87")]
    [InlineData(72, "D419BAD32D504FB7D44D460C42C5593FE544FA4C135DEC31E21BD9ABDCC22D41")]
    public void Blake256_matches_the_published_vectors(int zeroBytes, string digest)
    {
        Assert.Equal(digest, Convert.ToHexString(Blake256.Hash(new byte[zeroBytes])));
    }

    [Fact]
    public void Text_and_file_hashes_are_blake256_in_upper_case_hex()
    {
        using var root = new TempDataRoot();
        string file = Path.Combine(root.Path, "zero.bin");
        File.WriteAllBytes(file, new byte[72]);

        Assert.Equal("716F6E863F744B9AC22C97EC7B76EA5F5908BC5B2F67C61510BFC4751384EA7A", HashManager.GetStringHash(""));
        Assert.Equal("D419BAD32D504FB7D44D460C42C5593FE544FA4C135DEC31E21BD9ABDCC22D41", HashManager.GetFileHash(file));
        // A missing file gives an empty text here, whereas GetFileHashMD5 throws, so callers have
        // to handle the two differently.
        Assert.Equal("", HashManager.GetFileHash(Path.Combine(root.Path, "missing.bin")));
    }

    /// <summary>
    /// BLAKE-256 works on 64-byte blocks and ends with an 8-byte length. 55 bytes plus one padding
    /// byte and the length fill a block exactly, 56 spill into a second, 64 fill a block before any
    /// padding, and 119 is 64 + 55.
    /// </summary>
    [Theory]
    [InlineData(55)]
    [InlineData(56)]
    [InlineData(64)]
    [InlineData(119)]
    [InlineData(1000)]
    public void Blake256_handles_every_padding_case_and_differs_per_length(int length)
    {
        var a = Blake256.Hash(new byte[length]);
        // Both inputs are all zeros, so only their length can make the digests differ; 55 against
        // 56 also crosses a block boundary.
        var b = Blake256.Hash(new byte[length + 1]);
        Assert.Equal(32, a.Length);
        Assert.NotEqual(a, b);
    }

    [Fact]
    public void Md5_helpers_give_dashed_hex_and_base64_and_find_a_file_by_its_hash()
    {
        using var root = new TempDataRoot();
        string folder = FileStruct.GetManResponsesPath();
        string empty = Path.Combine(folder, "Silence.ogg");
        File.WriteAllBytes(empty, []);

        string dashed = HashManager.GetFileHashMD5(empty);

        Assert.Equal("D4-1D-8C-D9-8F-00-B2-04-E9-80-09-98-EC-F8-42-7E", dashed);
        Assert.Equal(Convert.ToBase64String(MD5.HashData(Array.Empty<byte>())), HashManager.CalculateMd5(empty));
        // The search takes the dashed form that GetFileHashMD5 returns and gives back the file
        // name without its extension.
        Assert.Equal("Silence", HashManager.GetFilenameFromHash(dashed, folder));
        // "none" is the answer when no file matches; it is ordinary text, not null or an
        // exception.
        Assert.Equal("none", HashManager.GetFilenameFromHash("00", folder));
        Assert.Throws<FileNotFoundException>(() => HashManager.GetFileHashMD5(Path.Combine(folder, "missing.ogg")));
    }

    [Fact]
    public void Short_texts_use_the_unambiguous_alphabet_and_strong_ones_start_with_a_symbol()
    {
        const string alphabet = "abcdefghijkmnopqrstuvwxyzABCDEFGHJKLMNOPQRSTUVWXYZ0123456789";
        // The texts are random, so one draw could pass by luck; fifty make a stray character
        // likely to show.
        for (int i = 0; i < 50; i++)
        {
            string weak = HashManager.PasswordGenerator(4, false);
            Assert.Equal(4, weak.Length);
            Assert.All(weak, c => Assert.Contains(c, alphabet));

            string strong = HashManager.PasswordGenerator(8, true);
            Assert.Equal(8, strong.Length);
            Assert.Contains(strong[0], "!#$%&*+-=?@_");
        }
        // A strong text has a minimum length, and 2 is below it.
        Assert.Throws<ArgumentOutOfRangeException>(() => HashManager.PasswordGenerator(2, true));
    }

    [Fact]
    public void Salt_is_half_the_size_in_random_bytes()
    {
        string salt = HashManager.GetSalt(16);
        // The argument is the length of the text, not the number of bytes: 16 hex digits hold 8
        // random bytes.
        Assert.Equal(16, salt.Length);
        Assert.Matches("^[0-9A-F]+$", salt);
        Assert.NotEqual(salt, HashManager.GetSalt(16));
    }

    [Fact]
    public void The_cipher_round_trips_with_the_configured_key_and_refuses_bad_input()
    {
        // Remembered because the key is static; the finally block puts it back even when an
        // assertion fails.
        string? previous = HashManager.CipherKey;
        try
        {
            // 32 ASCII letters make 32 bytes, the size of an AES-256 key.
            HashManager.CipherKey = new string('k', 32);
            string secret = HashManager.Encrypt("Bonjour, élève ✓");
            Assert.Equal("Bonjour, élève ✓", HashManager.Decrypt(secret));
            // Encrypt must equal HardEncrypt given the configured key, which shows where it takes
            // its key from.
            Assert.Equal(HashManager.HardEncrypt("abc", new string('k', 32)), HashManager.Encrypt("abc"));
            // Three letters are padded to 16 bytes, and Base64 writes 16 bytes as six groups of
            // four characters, hence 24.
            Assert.Equal(24, HashManager.Encrypt("abc").Length); // one AES block

            Assert.Throws<FormatException>(() => HashManager.Decrypt("not base64!"));
            // This is valid Base64 and one whole block, so it passes decoding and fails only in
            // decryption, with a different exception from the line above.
            Assert.Throws<CryptographicException>(() => HashManager.Decrypt(Convert.ToBase64String(new byte[16])));
            Assert.Throws<ArgumentException>(() => HashManager.HardEncrypt("abc", "short"));

            HashManager.CipherKey = "";
            Assert.Throws<InvalidOperationException>(() => HashManager.Encrypt("abc"));
        }
        finally
        {
            HashManager.CipherKey = previous;
        }
    }
}
