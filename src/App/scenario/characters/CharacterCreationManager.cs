using App.Shell;
using Platform.Runtime;
using Platform.UI.Controls;
using Platform.UI.Graphics;

namespace App.Scenarios;

/// <summary>
/// The character wizard: edits the focused patient's character (model key and clothing string) over four pages
/// (age and sex, ethnicity, limbs and pregnancy, clothing). Children and babies are edited on the first page alone
/// and finished from it. When shown it reads the patient's two texts into its controls; Finish writes them back
/// (with a new first name when the sex changes), raises the roster's change and converts the overlay names of the
/// shown state cards to the new sex and ethnicity. It makes no call to the live session.
/// </summary>
/// <remarks>
/// Knows nothing of drawing: its controls and panels are handed to it by its builder, and it listens to them
/// from its start. One wizard per screen: a second one removes itself.
/// </remarks>
public partial class CharacterCreationManager : MonoBehaviour, ICharacterWizard
{
    public const string NakedWarning = "genitals will be shown with this selection";
    public const string UnderwearWarning = "genitals will not be shown with this selection";
    public const string LimbsPageName = "Content_Limbs";
    public const int LastPage = 3;

    public PatientsManager? patientManager;

    /// <summary>The screen's dropdown palette, asked before the age class changes; none on a screen without one.</summary>
    public AnimTypeManager? animTypeManager;

    /// <summary>The timeline whose cards' overlays follow a change of sex or ethnicity.</summary>
    public StateDataManager? stateDataManager;

    /// <summary>The wizard's panel, shown and hidden with it.</summary>
    public SceneObject? wizardRoot;

    // The values, as at construction.
    public string gender = ModelKey.Male;
    public string ethnicity = ModelKey.White;
    public string missingLimb = ModelKey.NoLimbMissing;
    public string clothing = "4";
    public string? accessories;
    public string clothingType = "civ1";
    public string _prevClothingType = "";
    public string? _helmet;
    public string? _eyeWear;
    public bool isPreg;
    public bool isGeriatric;
    public bool isNeoBaby;
    public string? _genderEthnicityMissingLimbs;
    public string? _clothingOptions;
    public string? incomingCharacterString;
    public string? incomingClothingString;
    public string[]? characterStrings;
    public string[]? clothingStrings;
    public int _index;

    // Pages and progress.
    public List<SceneObject> contentPanels = new();
    public List<string> pageTitles = new();
    public Text? statusBarImage;
    public Platform.UI.RectTransform? greenBar;
    public float tweentime = 0.3f;
    public Button? previousButton;
    public Button? nextButton;
    public Button? finishButton;

    // Panels.
    public SceneObject? statusContainer;
    public SceneObject? genderOptionsPanel;
    public SceneObject? pregOptionsPanel;
    public SceneObject? ethnicityOptionsPanel;
    public SceneObject? child_ethnicityOptionsPanel;
    public SceneObject? child_ClothingOptionsPanel;
    public SceneObject? clothingTypeSection;

    // Lists.
    public Dropdown? ageDropdown;
    public Dropdown? clothingDropdown;
    public Dropdown? clothingTypeDropdown;
    public Dropdown? childClothingDropdown;
    public Dropdown? eyeWearDropdown;

    // Toggles and radio pairs.
    public Toggle? helmetToggle;
    public Toggle? maleRadio, femaleRadio;
    public Toggle? whiteRadio_Pg1, ethnicRadio_Pg1;
    public Toggle? child_whiteRadio_Pg1, child_ethnicRadio_Pg1;
    public Toggle? whiteRadio, ethnicRadio;
    public Toggle? pregnantYesRadio, pregnantNoRadio;
    public Toggle? childOption1Radio, childOption2Radio;
    public Toggle? noLimbToggle, armToggle, legToggle, armLegToggle;
    public Text? warningBox;

    /// <summary>Raised after Finish wrote the patient, with the patient.</summary>
    public event Action<ClassStateContainer>? OnFinished;

    private readonly PersonNameGenerator _names = new();
    private bool _listening;
    private AgeEntry _acceptedAge = AgeEntry.Adult;

    public bool IsShown => wizardRoot is { IsDestroyed: false } root && root.activeSelf;

    /// <summary>The age entry the age list shows.</summary>
    public AgeEntry ShownAge => (AgeEntry)Math.Clamp(ageDropdown?.value ?? 0, 0, 4);

    protected override void Awake()
    {
        if (CharacterWizardLink.Current is { } other && !ReferenceEquals(other, this))
        {
            Engine.Destroy(gameObject);
            return;
        }
        CharacterWizardLink.Register(this);
    }

    protected override void Start() => Listen();

    protected override void OnDestroy()
    {
        CharacterWizardLink.Unregister(this);
        if (wizardRoot.Exists()) Engine.Destroy(wizardRoot!);
    }

    /// <summary>Shows the wizard on the focused patient's character; with no focused patient nothing happens.</summary>
    public void Show()
    {
        if (patientManager?.CurrentPatient is not { } patient) return;
        Listen();
        wizardRoot?.SetActive(true);
        incomingCharacterString = patient.modelType ?? "";
        incomingClothingString = patient.clothingType ?? "";
        SetDefaultValues();
    }

    /// <summary>Hides the wizard; the helmet goes off with it (the next showing reads it again).</summary>
    public void Hide()
    {
        wizardRoot?.SetActive(false);
        helmetToggle?.SetIsOnWithoutNotify(false);
    }

    // Handlers of the controls.

    /// <summary>The age list picked an entry: asks the palette, then shows the entry's panels and buttons.</summary>
    public void SetAge()
    {
        var entry = ShownAge;
        if (animTypeManager.Exists() && !animTypeManager!.CanSwitchCategorySafely(AgeFlag(entry)))
        {
            // Refused: the list goes back to the last accepted entry, whose age the palette admits.
            ShowEntry(ageDropdown, (int)_acceptedAge);
            return;
        }
        ApplyAge(entry);
    }

    public void setGender(string text)
    {
        gender = text;
        SetPregnancyPanel(!text.StartsWith("M", StringComparison.Ordinal) && ModelKey.IsNoLimbMissing(missingLimb) && ShownAge != AgeEntry.Geriatric);
        SetPair(pregnantYesRadio, pregnantNoRadio, false);
        isPreg = false;
        checkFemaleSelected();
    }

    public void setPregnant(int n) => isPreg = n == 1;

    public void setEthnic(string text) => ethnicity = text;

    public void setLimb(string text)
    {
        missingLimb = text;
        if (!gender.StartsWith("Fem", StringComparison.Ordinal)) return;
        if (ModelKey.IsNoLimbMissing(text))
        {
            SetPregnancyPanel(ShownAge != AgeEntry.Geriatric);
            return;
        }
        SetPregnancyPanel(false);
        SetPair(pregnantYesRadio, pregnantNoRadio, false);
        isPreg = false;
    }

    public void setClothes(string text) => clothing = text;

    public void setClothesType(string text) => clothingType = text;

    /// <summary>
    /// The clothing list picked an entry: naked hides the clothing type and warns that genitals show; any other
    /// entry brings back the type last chosen (or read).
    /// </summary>
    public void ConfirmClothingSelection()
    {
        int entry = clothingDropdown?.value ?? 4;
        if (entry == 0)
        {
            clothingTypeSection?.SetActive(false);
            SetWarning(NakedWarning);
        }
        else
        {
            clothingType = _prevClothingType;
            try
            {
                clothingTypeSection?.SetActive(true);
            }
            catch (Exception e)
            {
                Debug.Log(string.Format("Exception Caught {0}", e), this);
            }
            SetWarning(entry == 1 ? UnderwearWarning : "");
        }
        clothing = entry.ToString(System.Globalization.CultureInfo.InvariantCulture);
        DropdownControl();
    }

    public void ConfirmClothingTypeSelection() => ConfirmClothingSelection();

    public void DropdownControl()
    {
        if ((clothingDropdown?.value ?? 4) == 0) clothingType = "";
    }

    /// <summary>The clothing type list's entry: Civ1, Civ2, Army, Marine, AF; it is also the type restored after naked.</summary>
    public void SetClothingType()
    {
        int entry = clothingTypeDropdown?.value ?? 0;
        if (entry < 0 || entry >= ClothingString.AdultTypes.Count) return;
        _prevClothingType = ClothingString.AdultTypes[entry];
        if ((clothingDropdown?.value ?? 4) != 0) clothingType = _prevClothingType;
    }

    /// <summary>The child clothing list: entries 0 to 3 are the digits 1 to 4.</summary>
    public void ConfirmChildClothingType()
    {
        int entry = childClothingDropdown?.value ?? 0;
        if (entry is >= 0 and <= 3) clothing = (entry + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>On the limbs page a woman cannot lose an arm and a leg (no body model): that choice goes back to no limb missing.</summary>
    public void checkFemaleSelected()
    {
        bool limbsPage = _index >= 0 && _index < contentPanels.Count && contentPanels[_index].name == LimbsPageName;
        if (limbsPage && gender == ModelKey.Female)
        {
            if (armLegToggle is { isOn: true })
            {
                SetLimbToggles(false, false, false, true);
                setLimb(ModelKey.NoLimbMissing);
            }
            armLegToggle?.gameObject.SetActive(false);
            return;
        }
        armLegToggle?.gameObject.SetActive(true);
    }

    private void Listen()
    {
        if (_listening) return;
        _listening = true;
        ageDropdown?.onValueChanged.AddListener(_ => SetAge());
        clothingDropdown?.onValueChanged.AddListener(_ => ConfirmClothingSelection());
        clothingTypeDropdown?.onValueChanged.AddListener(_ => SetClothingType());
        childClothingDropdown?.onValueChanged.AddListener(_ => ConfirmChildClothingType());
        eyeWearDropdown?.onValueChanged.AddListener(_ => setAccessories());
        helmetToggle?.onValueChanged.AddListener(_ => setAccessories());
        OnChosen(maleRadio, () => setGender(ModelKey.Male));
        OnChosen(femaleRadio, () => setGender(ModelKey.Female));
        OnChosen(pregnantYesRadio, () => setPregnant(1));
        OnChosen(pregnantNoRadio, () => setPregnant(0));
        foreach (var radio in new[] { whiteRadio_Pg1, child_whiteRadio_Pg1, whiteRadio }) OnChosen(radio, () => setEthnic(ModelKey.White));
        foreach (var radio in new[] { ethnicRadio_Pg1, child_ethnicRadio_Pg1, ethnicRadio }) OnChosen(radio, () => setEthnic(ModelKey.EthnicWord));
        OnChosen(noLimbToggle, () => setLimb(ModelKey.NoLimbMissing));
        OnChosen(armToggle, () => setLimb(ModelKey.Arm));
        OnChosen(legToggle, () => setLimb(ModelKey.Leg));
        OnChosen(armLegToggle, () => setLimb(ModelKey.ArmAndLeg));
        previousButton?.onClick.AddListener(onPressPrevious);
        nextButton?.onClick.AddListener(onPressNext);
        finishButton?.onClick.AddListener(finishButtonDeveloperPrintLog);
    }

    private static void OnChosen(Toggle? radio, Action chosen) => radio?.onValueChanged.AddListener(on =>
    {
        if (on) chosen();
    });

    private void SetWarning(string text)
    {
        if (warningBox is not null) warningBox.text = text;
    }

    private void SetPregnancyPanel(bool shown) => pregOptionsPanel?.SetActive(shown);

    /// <summary>Chooses one radio of a pair (the other off) without running their events.</summary>
    private static void SetPair(Toggle? yes, Toggle? no, bool first)
    {
        yes?.SetIsOnWithoutNotify(first);
        no?.SetIsOnWithoutNotify(!first);
    }

    /// <summary>Shows an entry of a list without running its handlers.</summary>
    private static void ShowEntry(Dropdown? list, int entry)
    {
        if (list is null || list.options.Count == 0) return;
        list.SetValueWithoutNotify(Math.Clamp(entry, 0, list.options.Count - 1));
        list.RefreshShownValue();
    }

    /// <summary>Selects an entry of a list: shows it, then runs its handlers (also when it was shown already).</summary>
    private static void SelectEntry(Dropdown? list, int entry, Action handlers)
    {
        ShowEntry(list, entry);
        handlers();
    }

    public static Age AgeFlag(AgeEntry entry) => entry switch
    {
        AgeEntry.Child => Age.Child,
        AgeEntry.Baby => Age.Baby,
        AgeEntry.NeonatalBaby => Age.NeotialBaby,
        AgeEntry.Geriatric => Age.Geriatric,
        _ => Age.Adult,
    };
}
