using App.Shell;
using Platform.Runtime;
using Platform.Services;

namespace App.Scenarios;

/// <summary>
/// The catalogue of clinical-state categories of the content bundle "categories", in bundle order. The palettes and
/// the monitor's emergency panel read it. Main thread only; the load by request reads the bundle on the worker pool
/// and closes only the bundle it opened.
/// </summary>
public class CategoryManager : Singleton<CategoryManager>
{
    private readonly List<Category> _categories = new();
    private readonly List<Action> _waiting = new();
    private bool _isLoading;

    /// <summary>The read-only content folder joined with "categories".</summary>
    public static string CATEGORY_PATH => Path.Combine(ContentBundle.ContentFolder, CategoryContent.BundleName);

    /// <summary>The loaded categories; an empty catalogue is loaded first (unless a load runs).</summary>
    public List<Category> categories
    {
        get
        {
            if (_categories.Count == 0) LoadCategory();
            return _categories;
        }
    }

    public bool IsLoading => _isLoading;

    protected override void Awake()
    {
        if (_categories.Count == 0) LoadCategory();
        // The presets' EKG models come from the EKG library's preset catalogue, which loads on first use: it
        // loads on a worker now, so the palette's first cards do not wait for it on the main loop.
        Engine.Workers.Run(() => EKGCore.Rhythms.Waves.Count, _ => { });
    }

    /// <summary>Reads the bundle at once; nothing while a load runs. A bundle that cannot be opened leaves the list empty.</summary>
    public void LoadCategory()
    {
        if (_isLoading) return;
        _isLoading = true;
        _categories.Clear();
        try
        {
            var (categories, problems) = ReadBundle(CATEGORY_PATH);
            _categories.AddRange(categories);
            Report(problems);
        }
        finally
        {
            _isLoading = false;
        }
    }

    /// <summary>
    /// Reloads the catalogue over the next frames (the bundle is read on the worker pool) and then invokes
    /// <paramref name="callback"/>, also after a failed read (the list is then empty). A request made while a load
    /// runs does not start another: it is called back when the running one ends.
    /// </summary>
    public void LoadCategoryAsync(Action? callback)
    {
        if (_isLoading)
        {
            if (callback is not null) _waiting.Add(callback);
            return;
        }
        StartCoroutine(LoadByRequest(callback));
    }

    private System.Collections.IEnumerator LoadByRequest(Action? callback)
    {
        _isLoading = true;
        string path = CATEGORY_PATH;
        var read = Engine.Workers.RunAsync(() => ReadBundleWithRecords(path));
        yield return read;
        _categories.Clear();
        if (read.IsCompletedSuccessfully)
        {
            _categories.AddRange(read.Result.Categories);
            Report(read.Result.Problems);
        }
        else
        {
            Debug.LogWarning($"Categories could not be read: {read.Exception?.GetBaseException().Message}", this);
        }
        _isLoading = false;
        var waiting = _waiting.ToArray();
        _waiting.Clear();
        callback?.Invoke();
        foreach (var next in waiting) next();
    }

    // Only the bundle opened here is closed: content that other panels opened stays theirs.
    private static (List<Category> Categories, List<string> Problems) ReadBundle(string path)
    {
        var problems = new List<string>();
        using var bundle = ContentBundle.LoadFromFile(path);
        if (bundle is null) return (new List<Category>(), problems);
        return (CategoryContent.Read(ContentAssets.Of(bundle, CategoryContent.AssetType), problems), problems);
    }

    // On the worker the presets' records are made too, so the main loop only takes them.
    private static (List<Category> Categories, List<string> Problems) ReadBundleWithRecords(string path)
    {
        var read = ReadBundle(path);
        foreach (var category in read.Categories)
        {
            foreach (var preset in category.states) _ = preset.data;
        }
        return read;
    }

    private void Report(List<string> problems)
    {
        foreach (string problem in problems) Debug.LogWarning("Categories: " + problem, this);
    }
}
