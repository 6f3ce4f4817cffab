using App.Shell;
using Platform.Runtime;
using Platform.Services;

namespace App.Scenarios;

/// <summary>
/// The catalogue of character models: one <see cref="CharacterParameters"/> record per model key, loaded from the
/// content bundle "characterparameters" and looked up by the whole key (case-sensitive). The records are shared,
/// read-only, with every reader. Main thread only; the refresh reads the bundle on the worker pool.
/// </summary>
public class CharacterParametersManager : Singleton<CharacterParametersManager>
{
    private readonly List<CharacterParameters> _records = new();
    private bool _isLoading;

    /// <summary>The read-only content folder joined with "characterparameters".</summary>
    public static string BundlePath => Path.Combine(ContentBundle.ContentFolder, CharacterParametersContent.BundleName);

    /// <summary>Raised after every load that finished, with the number of records.</summary>
    public event Action<int>? OnLoaded;

    // Set up before the single-instance registration of the start.
    protected override void Awake() => LoadCharacterParameters();

    public bool IsLoading() => _isLoading;

    /// <summary>
    /// The record whose name equals <paramref name="characterName"/> exactly, or none. An empty catalogue is loaded
    /// first unless a load runs; a lookup during a refresh answers from what the catalogue holds then.
    /// </summary>
    public CharacterParameters? GetCharacterParameter(string? characterName)
    {
        if (!_isLoading && _records.Count == 0) LoadCharacterParameters();
        if (characterName is null) return null;
        foreach (var record in _records)
        {
            if (string.Equals(record.name, characterName, StringComparison.Ordinal)) return record;
        }
        return null;
    }

    public IReadOnlyList<CharacterParameters> GetCharacterParameters()
    {
        if (_records.Count == 0) LoadCharacterParameters();
        return _records;
    }

    /// <summary>Reads the bundle at once; nothing while another load runs. A bundle that cannot be opened leaves the catalogue empty.</summary>
    public void LoadCharacterParameters()
    {
        if (_isLoading) return;
        _isLoading = true;
        _records.Clear();
        try
        {
            var (records, problems) = ReadBundle(BundlePath);
            _records.AddRange(records);
            Report(problems);
        }
        finally
        {
            _isLoading = false;
        }
        OnLoaded?.Invoke(_records.Count);
    }

    /// <summary>Reloads on the worker pool and calls <paramref name="callback"/> when done; nothing (no callback) while a load runs.</summary>
    public void ForceRefresh(Action? callback)
    {
        if (_isLoading) return;
        StartCoroutine(LoadCharacterParametersAsync(callback));
    }

    private System.Collections.IEnumerator LoadCharacterParametersAsync(Action? callback)
    {
        if (_isLoading) yield break;
        _isLoading = true;
        _records.Clear();
        string path = BundlePath;
        var read = Engine.Workers.RunAsync(() => ReadBundle(path));
        yield return read;
        if (read.IsCompletedSuccessfully)
        {
            _records.AddRange(read.Result.Records);
            Report(read.Result.Problems);
        }
        else
        {
            Debug.LogWarning($"Character parameters could not be read: {read.Exception?.GetBaseException().Message}", this);
        }
        _isLoading = false;
        OnLoaded?.Invoke(_records.Count);
        callback?.Invoke();
    }

    // The bundle is opened, read whole and closed here: nothing of it stays open.
    private static (List<CharacterParameters> Records, List<string> Problems) ReadBundle(string path)
    {
        var problems = new List<string>();
        using var bundle = ContentBundle.LoadFromFile(path);
        if (bundle is null) return (new List<CharacterParameters>(), problems);
        return (CharacterParametersContent.Read(ContentAssets.Of(bundle, CharacterParametersContent.AssetType), problems), problems);
    }

    private void Report(List<string> problems)
    {
        foreach (string problem in problems) Debug.LogWarning("Character parameters: " + problem, this);
    }
}
