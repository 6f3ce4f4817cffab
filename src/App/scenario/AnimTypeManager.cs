using App.Shell;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Controls;

namespace App.Scenarios;

/// <summary>
/// The dropdown palette: the categories that fit the focused patient's age class in a dropdown and, under it, the
/// preset cards of the selected one in a copying list. Cards are pooled; each load gives them new ids.
/// </summary>
public class AnimTypeManager : MonoBehaviour
{
    public PatientsManager? patientManager;

    /// <summary>The timeline whose cards count as the active patient's states (they reach the record only at a save).</summary>
    public StateDataManager? stateDataManager;

    /// <summary>Builds one card under the given content (the card template of the screen).</summary>
    public Func<RectTransform, State>? stateCardTemplate;

    public DraggableList? animsHolder;
    public Dropdown? categoryDropdown;
    public Age currentPatientAge = Age.Undefined;

    private readonly List<State> _activeStates = new();

    public IReadOnlyList<State> ActiveStates => _activeStates;

    /// <summary>The cards shown, in list order.</summary>
    public IEnumerable<State> ShownStates => _activeStates.Where(c => c.Exists() && c.gameObject.activeSelf);

    protected override void Start()
    {
        if (categoryDropdown is null)
        {
            Debug.LogError("Missing Category Dropdown variable!", this);
            enabled = false;
            return;
        }
        Singleton<CategoryManager>.Initialize();
        Singleton<CategoryManager>.Instance.LoadCategoryAsync(() =>
        {
            if (this.Exists() && !IsDestroyPending) ForceRefresh();
        });
        categoryDropdown.onValueChanged.AddListener(HandleDropdownItemSelected);
        if (patientManager is not null) patientManager.OnPatientFocused += HandleCurrentPatientChanged;
        ForceRefresh();
    }

    protected override void OnDestroy()
    {
        categoryDropdown?.onValueChanged.RemoveListener(HandleDropdownItemSelected);
        if (patientManager.Exists()) patientManager!.OnPatientFocused -= HandleCurrentPatientChanged;
    }

    /// <summary>Rebuilds the dropdown when the active patient's age class differs from the list shown.</summary>
    public void ForceRefresh()
    {
        if (categoryDropdown is null || patientManager?.CurrentPatient is not { } patient) return;
        if (Singleton<CharacterParametersManager>.Instance.GetCharacterParameter(patient.modelType) is not { } parameters) return;
        // A list built while the catalogue was still empty is built again once it has loaded.
        if (parameters.patientAge == currentPatientAge && categoryDropdown.options.Count > 0) return;
        currentPatientAge = parameters.patientAge;
        categoryDropdown.ClearOptions();
        var options = Singleton<CategoryManager>.Instance.categories
            .Where(c => !c.isEmergencyState && c.ageFilter.Contains(currentPatientAge))
            .Select(c => (OptionData)new OptionDataExt(c.displayName, c));
        categoryDropdown.AddOptions(options);
        categoryDropdown.SetValueWithoutNotify(0);
        categoryDropdown.RefreshShownValue();
        HandleDropdownItemSelected(0);
    }

    public void HandleCurrentPatientChanged(ClassStateContainer? patient) => ForceRefresh();

    public void HandleDropdownItemSelected(int index)
    {
        if (index < 0 || GetSelectedCategory() is not { } category) return;
        LoadState(category);
    }

    public Category? GetSelectedCategory()
    {
        if (categoryDropdown is null) return null;
        int value = categoryDropdown.value;
        if (value < 0 || value >= categoryDropdown.options.Count) return null;
        return categoryDropdown.options[value].data as Category;
    }

    public void LoadState(Category category)
    {
        for (int i = 0; i < category.states.Count; i++)
        {
            if (_activeStates.Count < i + 1) SpawnState();
            if (i >= _activeStates.Count) return;
            var card = _activeStates[i];
            var record = new ClassStateData(category.states[i].data) { id = Guid.NewGuid() };
            card.Data = record;
            card.gameObject.SetActive(true);
        }
        for (int i = _activeStates.Count - 1; i >= category.states.Count; i--) _activeStates[i].gameObject.SetActive(false);
    }

    public void SpawnState()
    {
        if (stateCardTemplate is null || animsHolder?.content is not { } content) return;
        var card = stateCardTemplate(content);
        card.GetComponent<RectTransform>()!.localScale = System.Numerics.Vector3.One;
        card.gameObject.SetAsLastSibling();
        _activeStates.Add(card);
    }

    /// <summary>The active patient has states: cards on the timeline when one is set, else records in its list.</summary>
    public bool CurrentPatientHaveStates()
    {
        if (stateDataManager is not null && stateDataManager.CurrentPatientId() != Guid.Empty) return stateDataManager.GetStateCollection().Count > 0;
        return patientManager?.CurrentPatient is { states.Count: > 0 };
    }

    /// <summary>True when the active patient has no states or the selected category admits the new age class.</summary>
    public bool CanSwitchCategorySafely(Age newAge)
    {
        if (!CurrentPatientHaveStates()) return true;
        if (GetSelectedCategory() is { } category && category.ageFilter.Contains(newAge)) return true;
        Singleton<EditorDialogLoader>.Instance.ShowDialogAlert("Error",
            "Incompatible category for " + newAge + " patient! Please clear your patient's timeline first before adjusting the patient information!",
            "Ok", null, "Cancel", null, null);
        return false;
    }
}
