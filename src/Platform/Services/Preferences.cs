/*
 * Holds settings in a dictionary that maps each key to a kind and its invariant-culture text.
 * Getters and setters work on memory alone under one lock; the file is read once, in the path
 * constructor, and changes reach it only through Save. Save escapes keys and values, and Load
 * splits lines and tabs before unescaping, so the two must change together.
 */
using System.Globalization;
using System.Text;
using Platform.Runtime;
using Platform.Serialization;

namespace Platform.Services;

/// <summary>
/// A persistent typed key-value store (string, int, float), kept as a UTF-8 text file of
/// "type&lt;TAB&gt;key&lt;TAB&gt;value" lines with escaped tabs and line breaks, written atomically on <see cref="Save"/>.
/// An unreadable file is logged, kept aside, and replaced by a clean store.
/// </summary>
public sealed class Preferences
{
    /// <summary>
    /// Save writes the member names into the file, so renaming one makes Load reject files that
    /// already hold it.
    /// </summary>
    private enum Kind
    {
        String,
        Int,
        Float,
    }

    private readonly record struct Entry(Kind Kind, string Text);

    private readonly object _gate = new();
    private readonly Dictionary<string, Entry> _values = new(StringComparer.Ordinal);
    private readonly string? _path;

    private static readonly Ambient<Preferences> SharedStore = new(new Preferences());

    /// <summary>
    /// The store the app's components read; set at start-up (an in-memory store until then). A setting of the
    /// flow that sets it, like every <see cref="Ambient{T}"/>.
    /// </summary>
    public static Preferences Shared
    {
        get => SharedStore.Value;
        set => SharedStore.Value = value;
    }

    /// <summary>An in-memory store that never touches disk.</summary>
    public Preferences()
    {
    }

    public Preferences(string path)
    {
        _path = path;
        Load();
    }

    public string? FilePath => _path;

    /// <summary>
    /// Ignores the kind: after SetInt("n", 5) this returns "5".
    /// </summary>
    public string GetString(string key, string defaultValue = "") => TryGet(key, out var e) ? e.Text : defaultValue;

    /// <summary>
    /// A float entry yields the default, even when its text is a whole number such as "3".
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, out var e) && e.Kind == Kind.Int && int.TryParse(e.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
    {
        // Int entries pass: a stored 3 reads as 3f. Only strings are turned away, even numeric
        // ones.
        if (!TryGet(key, out var e) || e.Kind == Kind.String) return defaultValue;
        return float.TryParse(e.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : defaultValue;
    }

    public void SetString(string key, string value) => Set(key, new Entry(Kind.String, value ?? ""));
    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value.ToString(CultureInfo.InvariantCulture)));
    /// <summary>
    /// "R" writes text that parses back to the same float.
    /// </summary>
    public void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, value.ToString("R", CultureInfo.InvariantCulture)));

    public bool HasKey(string key)
    {
        lock (_gate) return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        lock (_gate) _values.Remove(key);
    }

    public void DeleteAll()
    {
        lock (_gate) _values.Clear();
    }

    /// <summary>Writes the store to its file (nothing for an in-memory store).</summary>
    public void Save()
    {
        if (_path is null) return;
        var text = new StringBuilder();
        lock (_gate)
        {
            // Ordinal order makes the text depend on the contents alone, not on the order of the
            // sets.
            foreach (var (key, entry) in _values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                text.Append(entry.Kind.ToString()).Append('\t').Append(Escape(key)).Append('\t').Append(Escape(entry.Text)).Append('\n');
            }
        }
        // Runs after the lock is released, so getters and setters don't wait for the disk.
        AtomicFile.WriteAllText(_path, text.ToString());
    }

    private bool TryGet(string key, out Entry entry)
    {
        lock (_gate) return _values.TryGetValue(key, out entry);
    }

    private void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) _values[key] = entry;
    }

    private void Load()
    {
        if (_path is null || !File.Exists(_path)) return;
        try
        {
            // The strict decoder throws on invalid UTF-8 instead of putting in replacement
            // characters, which sends a damaged file to the catch below.
            foreach (var line in File.ReadAllText(_path, new UTF8Encoding(false, true)).Split('\n'))
            {
                // Save ends each line with a line feed, so the last piece of the split is empty.
                if (line.Length == 0) continue;
                var parts = line.Split('\t');
                if (parts.Length != 3 || !Enum.TryParse(parts[0], out Kind kind)) throw new FormatException($"Bad preference line \"{line}\".");
                // A key that occurs twice keeps its last value.
                _values[Unescape(parts[1])] = new Entry(kind, Unescape(parts[2]));
            }
        }
        catch (Exception ex) when (ex is FormatException or DecoderFallbackException or IOException)
        {
            // Drops the entries read before the bad line, so a store is loaded whole or starts
            // empty.
            _values.Clear();
            string? aside = AtomicFile.KeepAside(_path, DateTime.UtcNow);
            Debug.LogWarning($"Preferences file was unreadable ({ex.Message}); kept aside as {aside} and started clean.");
        }
    }

    /// <summary>
    /// Backslashes go first; otherwise the one added for a tab would be doubled and read back as a
    /// backslash and a "t".
    /// </summary>
    private static string Escape(string s) => s.Replace("\\", "\\\\").Replace("\t", "\\t").Replace("\n", "\\n").Replace("\r", "\\r");

    private static string Unescape(string s)
    {
        var sb = new StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            // One pass from left to right keeps pairs apart: an escaped backslash followed by "t"
            // gives a backslash and "t", not a tab.
            if (s[i] != '\\') { sb.Append(s[i]); continue; }
            if (++i >= s.Length) throw new FormatException("Dangling escape.");
            sb.Append(s[i] switch { 't' => '\t', 'n' => '\n', 'r' => '\r', '\\' => '\\', _ => throw new FormatException("Unknown escape.") });
        }
        return sb.ToString();
    }
}
