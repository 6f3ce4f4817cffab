using System.IO.Compression;
using System.Text.Json;
using Platform.Runtime;

namespace Platform.Services;

/// <summary>
/// Named read-only content: a folder, or a zip archive of the same layout, holding assets. An asset is one file;
/// its name is the file name without the extension, its type is the folder it lies in (none at the top level), and
/// its kind is the extension (".json" records, ".png" images, ".txt" texts). Asset names are compared exactly
/// (case-sensitive), as the content's readers look them up by whole keys.
/// </summary>
/// <remarks>
/// A bundle reads its whole index when it opens and each asset when it is asked for. Records are plain objects the
/// caller owns: closing a bundle never takes away what was loaded from it. Images of a folder bundle are handed out as
/// their file paths (the renderer's texture keys); images of an archive are extracted into a private temporary folder
/// that lives as long as the process.
/// </remarks>
public sealed class ContentBundle : IDisposable
{
    private static readonly Ambient<string> Folder = new(DefaultContentFolder);

    /// <summary>Options used for every record: member names as written in the file, fields included.</summary>
    public static readonly JsonSerializerOptions RecordOptions = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly Dictionary<string, Entry> _entries;
    private ZipArchive? _archive;
    private string? _extracted;

    private ContentBundle(string name, string path, Dictionary<string, Entry> entries, ZipArchive? archive)
    {
        Name = name;
        Path = path;
        _entries = entries;
        _archive = archive;
    }

    /// <summary>
    /// The app's read-only content folder; defaults to the environment variable <see cref="ContentDirVariable"/> when
    /// set, else the folder "content" beside the program.
    /// </summary>
    public static string ContentFolder
    {
        get => Folder.Value;
        set => Folder.Value = System.IO.Path.GetFullPath(value);
    }

    public const string ContentDirVariable = "SIM_CONTENT_DIR";

    /// <summary>The bundle's name: its folder or file name.</summary>
    public string Name { get; }

    /// <summary>The folder or archive the bundle was opened from.</summary>
    public string Path { get; }

    public bool IsClosed => _archive is null && _entries.Count == 0;

    /// <summary>Every asset's name: the top-level assets first, then by type and name, in ordinal order.</summary>
    public IEnumerable<string> AssetNames => _entries.Values.OrderBy(e => e.Type, StringComparer.Ordinal)
        .ThenBy(e => e.Name, StringComparer.Ordinal).Select(e => e.Name);

    /// <summary>Opens the named bundle of the content folder; none when it is missing or cannot be read.</summary>
    public static ContentBundle? Load(string bundleName) => LoadFromFile(System.IO.Path.Combine(ContentFolder, bundleName));

    /// <summary>Opens a bundle from a folder or a zip archive; none when it is missing or cannot be read (logged).</summary>
    public static ContentBundle? LoadFromFile(string path)
    {
        try
        {
            if (Directory.Exists(path)) return OpenFolder(path);
            if (File.Exists(path)) return OpenArchive(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Debug.LogWarning($"Content bundle {System.IO.Path.GetFileName(path)} could not be opened: {e.Message}");
            return null;
        }
        Debug.LogWarning($"Content bundle {System.IO.Path.GetFileName(path)} was not found.");
        return null;
    }

    /// <summary>Opens a bundle on the worker pool; the task completes on the main loop (yield it from a routine or await it).</summary>
    public static Task<ContentBundle?> LoadFromFileAsync(string path) =>
        Engine.Current.Workers.RunAsync(() => LoadFromFile(path));

    public bool Contains(string assetName) => _entries.ContainsKey(assetName);

    /// <summary>The names of the assets of one type (the folder they lie in), in ordinal order.</summary>
    public IReadOnlyList<string> AssetNamesOfType(string type) =>
        _entries.Values.Where(e => e.Type == type).Select(e => e.Name).Order(StringComparer.Ordinal).ToList();

    /// <summary>An asset's raw bytes; none when the bundle has no such asset.</summary>
    public byte[]? LoadAssetBytes(string assetName)
    {
        if (!_entries.TryGetValue(assetName, out var entry)) return null;
        if (_archive is null) return entry.File is null ? null : File.ReadAllBytes(entry.File);
        using var stream = _archive.GetEntry(entry.ArchivePath!)!.Open();
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    /// <summary>A text asset; none when absent.</summary>
    public string? LoadText(string assetName) =>
        LoadAssetBytes(assetName) is { } bytes ? System.Text.Encoding.UTF8.GetString(bytes) : null;

    /// <summary>A record asset (".json"); none when absent.</summary>
    /// <exception cref="InvalidDataException">The asset is not a readable record of that type.</exception>
    public T? LoadAsset<T>(string assetName) where T : class
    {
        if (!_entries.TryGetValue(assetName, out var entry) || entry.Kind != ".json") return null;
        return Deserialize<T>(entry, LoadAssetBytes(assetName)!);
    }

    /// <summary>
    /// Every record asset of a type: the ".json" files of the folder named after <typeparamref name="T"/>, with their
    /// asset names, in ordinal order of name. A record that cannot be read is skipped with a log line.
    /// </summary>
    public IReadOnlyList<(string Name, T Record)> LoadAllAssets<T>() where T : class
    {
        var result = new List<(string, T)>();
        foreach (var entry in _entries.Values.Where(e => e.Type == typeof(T).Name && e.Kind == ".json")
                     .OrderBy(e => e.Name, StringComparer.Ordinal))
        {
            try
            {
                if (Deserialize<T>(entry, LoadAssetBytes(entry.Name)!) is { } record) result.Add((entry.Name, record));
            }
            catch (InvalidDataException e)
            {
                Debug.LogWarning($"Content bundle {Name}: {e.Message}");
            }
        }
        return result;
    }

    /// <summary>
    /// An image asset as a texture key the renderer can draw (a file path); none when absent. Images of an archive are
    /// extracted on first use.
    /// </summary>
    public string? LoadImage(string assetName)
    {
        if (!_entries.TryGetValue(assetName, out var entry) || entry.Kind != ".png") return null;
        if (_archive is null) return entry.File;
        _extracted ??= Directory.CreateTempSubdirectory("content-" + Name + "-").FullName;
        string target = System.IO.Path.Combine(_extracted, entry.Type ?? "", entry.Name + entry.Kind);
        if (!File.Exists(target))
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(target)!);
            _archive.GetEntry(entry.ArchivePath!)!.ExtractToFile(target);
        }
        return target;
    }

    /// <summary>Closes the bundle. What was loaded from it stays usable; the bundle itself answers nothing afterwards.</summary>
    public void Unload()
    {
        _archive?.Dispose();
        _archive = null;
        _entries.Clear();
    }

    public void Dispose() => Unload();

    private static T? Deserialize<T>(Entry entry, byte[] bytes) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(bytes, RecordOptions);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"Asset {entry.Name} is not a readable {typeof(T).Name}: {e.Message}", e);
        }
    }

    private static ContentBundle OpenFolder(string path)
    {
        var entries = new Dictionary<string, Entry>(StringComparer.Ordinal);
        foreach (string file in Directory.EnumerateFiles(path, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string relative = System.IO.Path.GetRelativePath(path, file).Replace('\\', '/');
            if (Describe(relative) is { } entry) Add(entries, entry with { File = file });
        }
        return new ContentBundle(System.IO.Path.GetFileName(path.TrimEnd('/', '\\')), path, entries, null);
    }

    private static ContentBundle OpenArchive(string path)
    {
        var archive = ZipFile.OpenRead(path);
        try
        {
            var entries = new Dictionary<string, Entry>(StringComparer.Ordinal);
            foreach (var zipEntry in archive.Entries.OrderBy(e => e.FullName, StringComparer.Ordinal))
            {
                if (zipEntry.FullName.EndsWith('/')) continue;
                if (Describe(zipEntry.FullName.Replace('\\', '/')) is { } entry) Add(entries, entry with { ArchivePath = zipEntry.FullName });
            }
            return new ContentBundle(System.IO.Path.GetFileName(path), path, entries, archive);
        }
        catch
        {
            archive.Dispose();
            throw;
        }
    }

    // "Type/Name.ext" or "Name.ext"; deeper paths, dot-files and parent references are not assets.
    private static Entry? Describe(string relative)
    {
        string[] parts = relative.Split('/');
        if (parts.Length > 2 || parts.Any(p => p.Length == 0 || p == "." || p == "..")) return null;
        string file = parts[^1];
        if (file.StartsWith('.')) return null;
        string kind = System.IO.Path.GetExtension(file).ToLowerInvariant();
        string name = System.IO.Path.GetFileNameWithoutExtension(file);
        if (name.Length == 0) return null;
        return new Entry(name, parts.Length == 2 ? parts[0] : null, kind, null, null);
    }

    private static void Add(Dictionary<string, Entry> entries, Entry entry)
    {
        if (!entries.TryAdd(entry.Name, entry))
        {
            Debug.LogWarning($"Content asset {entry.Name} appears twice; the first one is kept.");
        }
    }

    private static string DefaultContentFolder()
    {
        string? fromEnvironment = Environment.GetEnvironmentVariable(ContentDirVariable);
        return string.IsNullOrWhiteSpace(fromEnvironment)
            ? System.IO.Path.Combine(AppContext.BaseDirectory, "content")
            : System.IO.Path.GetFullPath(fromEnvironment);
    }

    private sealed record Entry(string Name, string? Type, string Kind, string? File, string? ArchivePath);
}
