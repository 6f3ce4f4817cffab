using App.Shell;
using Platform.Runtime;
using Platform.UI;

namespace App.Scenarios;

/// <summary>
/// The phase palette: one phase of preset cards per palette category, all built at once when the category catalogue
/// has loaded, and shown or hidden by the focused patient's age class. Its cards carry the presets' own ids.
/// </summary>
public class StateDataCollection : MonoBehaviour
{
    public PatientsManager? patientManager;

    /// <summary>Builds one phase under the given area (the phase template of the screen).</summary>
    public Func<RectTransform, Branch>? paletteBranchTemplate;

    public RectTransform? container;
    public List<Branch> Collection = new();
    public Age AgeFilter;

    /// <summary>Raised each time the phases have been built from the catalogue.</summary>
    public event Action? OnBuilt;

    protected override void Start() => StartUp();

    protected override void OnDestroy() => TearDown();

    protected virtual void StartUp()
    {
        if (paletteBranchTemplate is null)
        {
            Debug.LogError("The state palette has no phase template.", this);
            enabled = false;
        }
        if (container is null)
        {
            Debug.LogWarning("The state palette has no container; it fills its own area.", this);
            container = GetComponent<RectTransform>();
        }
        Singleton<CategoryManager>.Instance.LoadCategoryAsync(() =>
        {
            if (!this.Exists() || IsDestroyPending) return;
            Initialize(null);
            Refresh();
        });
        if (patientManager is not null) patientManager.OnPatientFocused += HandlePatientFocus;
    }

    protected virtual void TearDown()
    {
        if (patientManager.Exists()) patientManager!.OnPatientFocused -= HandlePatientFocus;
        Deconstruction();
    }

    /// <summary>Rebuilds every phase, into <paramref name="overrideContainer"/> or else the container.</summary>
    public virtual void Initialize(RectTransform? overrideContainer)
    {
        AgeFilter = GetPatientAge(patientManager?.CurrentPatient);
        Deconstruction();
        var target = overrideContainer ?? container;
        if (target is null || paletteBranchTemplate is null) return;
        foreach (var category in Singleton<CategoryManager>.Instance.categories)
        {
            if (category.isEmergencyState) continue;
            Collection.Add(CreateBranch(category, target));
        }
        OnBuilt?.Invoke();
    }

    /// <summary>Shows exactly the phases whose age filter contains the patient's age class.</summary>
    public virtual void Refresh()
    {
        foreach (var phase in Collection.Where(p => p.Exists())) phase.gameObject.SetActive(phase.ageFilter.Contains(AgeFilter));
    }

    public Branch CreateBranch(Category category, RectTransform target)
    {
        var phase = paletteBranchTemplate!(target);
        phase.ageFilter = category.ageFilter;
        phase.gameObject.name = category.displayName;
        phase.title = category.displayName;
        foreach (var preset in category.states) phase.AddState(new ClassStateData(preset.data));
        return phase;
    }

    public void Deconstruction()
    {
        foreach (var phase in Collection.Where(p => p.Exists())) Engine.Destroy(phase.gameObject);
        Collection.Clear();
    }

    public void HandlePatientFocus(ClassStateContainer? record)
    {
        var age = GetPatientAge(record);
        if (age == AgeFilter) return;
        AgeFilter = age;
        Refresh();
    }

    /// <summary>The age class of the record's character; <see cref="Age.Undefined"/> without a record or its parameters.</summary>
    public static Age GetPatientAge(ClassStateContainer? record) =>
        record is null ? Age.Undefined : Singleton<CharacterParametersManager>.Instance.GetCharacterParameter(record.modelType)?.patientAge ?? Age.Undefined;
}
