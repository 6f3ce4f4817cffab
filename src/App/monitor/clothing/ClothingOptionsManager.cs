using App.Network;
using App.Scenarios;
using App.Shell;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Layout;

namespace App.Monitor;

/// <summary>
/// The live clothing options: one switchable row per garment and per worn accessory of the focused patient. A
/// garment switched changes the patient's clothing digit in the roster and in the live session (the devices get
/// the patient again); an accessory switched tells every device, through the tablet's own controller, that the
/// accessory's asset is put on or taken off. Switching a garment or accessory on that an applied treatment needs
/// off (the treatments' conflict table) is refused with an alert.
/// </summary>
/// <remarks>
/// The tablet's own controller exists only once hosting started (two seconds after the screen opens, again after a
/// switch of transport). An accessory switched before that is remembered and sent once it exists; while nothing
/// hosts (hosting failed, or no session network on the screen) the switch is refused with a message.
/// </remarks>
public partial class ClothingOptionsManager : MonoBehaviour
{
    public const string UNDERWEAR = "underwear";
    public const string SHIRT = "shirt";
    public const string PANTS = "pants";

    public const float LayoutResetDelay = 0.05f;
    public const string ConflictTitle = "Treatment not permitted";
    public const string ConflictMessage = "Please remove any of the following items: \n{0}";
    public const string NotHostedMessage = "The live session is not hosted, so the headsets cannot be told of the {0}.";
    public const string NoAccessoryMessage = "This character has no {0} to put on or take off.";

    public PatientsManager? patientManager;

    /// <summary>Builds one row under the holder (the treatment row of the screen).</summary>
    public Func<RectTransform, TreatmentItemController>? clothingItemTemplate;

    public RectTransform? contentHolder;

    /// <summary>The screen's treatments manager; its conflict table is read.</summary>
    public TreatmentsManager? manager;

    public readonly HashSet<string> accessories = new(ClothingString.Accessories, StringComparer.Ordinal);

    private readonly Dictionary<string, TreatmentItemController> collection = new(StringComparer.Ordinal);
    private CharacterParameters? _activeModelType;
    private bool _following;

    /// <summary>The rows by asset name.</summary>
    public IReadOnlyDictionary<string, TreatmentItemController> Rows => collection;

    /// <summary>The rows in the order they were made.</summary>
    public IEnumerable<TreatmentItemController> RowsInOrder => _order.Where(r => r.Exists());

    private readonly List<TreatmentItemController> _order = new();

    public CharacterParameters? ActiveModel => _activeModelType;

    protected override void Start() => SetUp();

    /// <summary>Builds the rows of the focused patient and follows the roster's focus; runs once.</summary>
    public void SetUp()
    {
        if (_following || patientManager is null) return;
        _following = true;
        if (patientManager.CurrentPatient is { } patient) LoadActiveModelClothing(patient);
        patientManager.OnPatientFocused += HandlePatientChanged;
    }

    protected override void OnEnable() => Invoke(ResetVerticalLayout, LayoutResetDelay);

    protected override void OnDestroy()
    {
        if (_following && patientManager.Exists()) patientManager!.OnPatientFocused -= HandlePatientChanged;
        _following = false;
        ClearActivePatientClothing();
    }

    public void HandlePatientChanged(ClassStateContainer? patient)
    {
        ClearClothingItem();
        if (patient is not null) LoadActiveModelClothing(patient);
    }

    public void ClearActivePatientClothing()
    {
        ClearClothingItem();
        _activeModelType = null;
    }

    /// <summary>The rows of <paramref name="patient"/>'s character: its garments by age class, then the accessories it wears.</summary>
    public void LoadActiveModelClothing(ClassStateContainer patient)
    {
        ClearClothingItem();
        if (string.IsNullOrEmpty(patient.modelType)) return;
        string clothingType = patient.clothingType ?? "";
        string[] parts = clothingType.Split('-');
        _activeModelType = Singleton<CharacterParametersManager>.Instance.GetCharacterParameter(patient.modelType);
        CreateButtonCollection();
        ProcessClothing(clothingType);
        ProcessAccessories(parts, patient.id);
        Invoke(ResetVerticalLayout, LayoutResetDelay);
    }

    /// <summary>The garment rows of the model's age class: adults and geriatric patients three, children two, babies none.</summary>
    public void CreateButtonCollection()
    {
        if (_activeModelType is null) return;
        switch (_activeModelType.patientAge)
        {
            case Age.Adult or Age.Geriatric:
                CreateClothingItem("Underwear", UNDERWEAR);
                CreateClothingItem("Shirt", SHIRT);
                CreateClothingItem("Pants", PANTS);
                break;
            case Age.Child:
                CreateClothingItem("Shirt", SHIRT);
                CreateClothingItem("Pants", PANTS);
                break;
        }
    }

    /// <summary>
    /// Sets the garment rows from the clothing digit: underwear for 1 to 4, shirt for 3 to 5, pants for 2, 4 and
    /// 6. A first part that is not a digit from 0 to 6 (an empty string included) reads as the default 4.
    /// </summary>
    public void ProcessClothing(string clothingType)
    {
        string first = clothingType.Split('-')[0];
        int digit = string.IsNullOrEmpty(clothingType) ? ClothingString.DefaultDigit : ClothingString.ParseDigit(first) ?? ClothingString.DefaultDigit;
        SetRow(UNDERWEAR, digit is >= 1 and <= 4);
        SetRow(SHIRT, digit is >= 3 and <= 5);
        SetRow(PANTS, digit is 2 or 4 or 6);
    }

    /// <summary>
    /// An accessory row for each accessory the clothing string names between the digit and the type (the last
    /// part is the type, unless it is an accessory word: a string without a type part such as "4-helmet").
    /// </summary>
    public void ProcessAccessories(string[] parts, Guid patientId = default)
    {
        var read = ClothingString.Parse(string.Join("-", parts));
        if (read.Helmet) LoadAccessory(ClothingString.HelmetWord, patientId);
        if (read.EyeWear is { } eyes) LoadAccessory(eyes, patientId);
    }

    public void LoadAccessory(string word, Guid patientId = default)
    {
        if (!accessories.Contains(word)) return;
        // Shown with a capital like the garments; the asset name stays the word.
        var row = CreateClothingItem(char.ToUpperInvariant(word[0]) + word[1..], word);
        // A worn accessory shows as on, unless it was taken off since.
        bool on = !_accessoryStates.TryGetValue((patientId, word), out bool state) || state;
        row?.toggle?.SetIsOnWithoutNotify(on);
    }

    public TreatmentItemController? CreateClothingItem(string displayName, string assetName)
    {
        if (clothingItemTemplate is null || contentHolder is null) return null;
        var row = clothingItemTemplate(contentHolder);
        var rect = row.GetComponent<RectTransform>();
        if (rect is not null)
        {
            rect.anchoredPosition = System.Numerics.Vector2.Zero;
            rect.localScale = System.Numerics.Vector3.One;
        }
        row.SetData(displayName, assetName);
        row.onTreatmentClicked.AddListener(HandleClothingItemClicked);
        collection[assetName] = row;
        _order.Add(row);
        return row;
    }

    public void ClearClothingItem()
    {
        foreach (var row in _order)
        {
            if (row.Exists()) Engine.Destroy(row.gameObject);
        }
        _order.Clear();
        collection.Clear();
    }

    /// <summary>Lays the rows out anew (the layout group off and on again).</summary>
    public void ResetVerticalLayout()
    {
        if (contentHolder?.GetComponent<VerticalLayoutGroup>() is not { } layout) return;
        layout.enabled = false;
        layout.enabled = true;
    }

    private void SetRow(string assetName, bool on)
    {
        if (collection.TryGetValue(assetName, out var row)) row.toggle?.SetIsOnWithoutNotify(on);
    }
}
