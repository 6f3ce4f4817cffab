using App.Shell;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Graphics;

namespace App.Scenarios;

/// <summary>
/// The overlay editor of the focused state card: up to three body overlays and up to three eye overlays picked
/// from the textures the patient's character offers, in four categories. It reads the card's <c>Skin</c> and
/// <c>EyesOverlay</c> each time it opens and writes both back on Save. Of a group of overlays that exclude each
/// other (two kinds of sweating, of blueness, ...) one at a time is taken.
/// </summary>
public partial class TextureOverlaysManager : MonoBehaviour
{
    public const string BodyOverlays = "Body Overlays";
    public const string BodyTreatments = "Body Treatments";
    public const string AnimatedOverlays = "Animated Overlays";
    public const string EyeOverlays = "Eye Overlays";
    public const string Normal = "normal";
    public const int MaxPerKind = 3;

    public PatientsManager? patientManager;
    public StateDataManager? stateDataManager;

    /// <summary>The character records the editor offers textures of, searched by name.</summary>
    public List<CharacterParameters> allModels = new();

    public CharacterParameters? activeModel;

    /// <summary>The category names, in the order of their buttons (the second and third are hidden for babies).</summary>
    public List<string> categories = [BodyOverlays, AnimatedOverlays, BodyTreatments, EyeOverlays];

    /// <summary>Builds one category button under the holder.</summary>
    public Func<RectTransform, string, Platform.UI.Controls.Button>? categoryBtnTemplate;

    public RectTransform? categoriesContentHolder;
    public bool categoriesLoaded;
    public Platform.UI.Controls.Button? categoryToSetActive;
    public Platform.UI.Controls.Button? animTextureBtn;
    public Platform.UI.Controls.Button? treatmentTextureBtn;
    public Platform.UI.Controls.Button? currentSelectedCategory;

    /// <summary>Builds one option button under the holder.</summary>
    public Func<RectTransform, TextureOptionButton>? optionBtnTemplate;

    public RectTransform? optionsContentHolder;
    public List<TextureOptionButton> listOfOptions = new();

    public Text? selectedBodyOptionsText;
    public Text? selectedEyeOptionsText;

    /// <summary>Shown instead of the options when the patient's character has no record.</summary>
    public SceneObject? noModelHint;

    public Color selectedCategoryColor = new Color32(0, 105, 111);

    // Texture name to entry text, in the order selected.
    private readonly List<(string Name, string Entry)> _selectedBodyOptions = new();
    private readonly List<(string Name, string Entry)> _selectedEyeOptions = new();
    private readonly List<Platform.UI.Controls.Button> _categoryButtons = new();

    public IReadOnlyList<string> SelectedBodyTextures => _selectedBodyOptions.Select(o => o.Name).ToList();
    public IReadOnlyList<string> SelectedEyeTextures => _selectedEyeOptions.Select(o => o.Name).ToList();
    public IReadOnlyList<Platform.UI.Controls.Button> CategoryButtons => _categoryButtons;

    protected override void OnEnable()
    {
        if (stateDataManager?.CurrentState is not { } card || !card.Exists())
        {
            Debug.LogError("Trying to open " + nameof(TextureOverlaysManager) + " with no selected state! Skipping!", this);
            gameObject.SetActive(false);
            return;
        }
        if (!categoriesLoaded) LoadCategories();
        GetState(card);
    }

    /// <summary>One button per category name; the first is selected.</summary>
    public void LoadCategories()
    {
        categoriesLoaded = true;
        if (categoryBtnTemplate is null || categoriesContentHolder is null) return;
        foreach (string name in categories)
        {
            var button = categoryBtnTemplate(categoriesContentHolder, name);
            button.gameObject.name = name;
            button.gameObject.SetActive(true);
            var captured = button;
            button.onClick.AddListener(() => SelectCategory(captured));
            _categoryButtons.Add(button);
        }
        categoryToSetActive = _categoryButtons.ElementAtOrDefault(0);
        animTextureBtn = _categoryButtons.ElementAtOrDefault(1);
        treatmentTextureBtn = _categoryButtons.ElementAtOrDefault(2);
        SetFirstCategoryAsSelected();
    }

    /// <summary>Reads the card's two overlay texts against the patient's character.</summary>
    public void GetState(State card)
    {
        var record = card.Data;
        if (record?.Skin is null) Debug.Log("The State.data.Skin is null", this);
        UpdateOptionsToActiveModel();
        bool baby = activeModel?.name.Contains("Baby", StringComparison.Ordinal) ?? false;
        animTextureBtn?.gameObject.SetActive(!baby);
        treatmentTextureBtn?.gameObject.SetActive(!baby);
        SetSelectedTexture(record?.Skin, record?.EyesOverlay);
        SetFirstCategoryAsSelected();
    }

    /// <summary>
    /// The record of the focused patient's character: the model key without a leading "G_", or else without a
    /// leading "Preg_". A key without a record leaves the editor without a model (no options), never with the
    /// previous patient's.
    /// </summary>
    public void UpdateOptionsToActiveModel()
    {
        string key = patientManager?.CurrentPatient?.modelType ?? "";
        if (key.StartsWith(ModelKey.GeriatricPrefix, StringComparison.Ordinal)) key = key[ModelKey.GeriatricPrefix.Length..];
        else if (key.StartsWith(ModelKey.PregnantPrefix, StringComparison.Ordinal)) key = key[ModelKey.PregnantPrefix.Length..];
        activeModel = allModels.FirstOrDefault(m => string.Equals(m.name, key, StringComparison.Ordinal));
        noModelHint?.SetActive(activeModel is null);
    }

    public void SetFirstCategoryAsSelected()
    {
        if (categoryToSetActive is not null) SelectCategory(categoryToSetActive);
    }

    /// <summary>Shows the options of a category; the category shown before turns back to black.</summary>
    public void SelectCategory(Platform.UI.Controls.Button selectedCategory)
    {
        if (currentSelectedCategory is not null)
        {
            SetCaptionColor(currentSelectedCategory, new Color32(0, 0, 0, 255));
            ClearOptionsList();
        }
        currentSelectedCategory = selectedCategory;
        SetCaptionColor(selectedCategory, selectedCategoryColor);
        LoadOptions(CaptionOf(selectedCategory));
    }

    /// <summary>One option per texture of the category, in text order; those already chosen are marked.</summary>
    public void LoadOptions(string category)
    {
        ClearOptionsList();
        var names = TexturesOf(category);
        if (names is null)
        {
            Debug.Log("No category found", this);
            names = [""];
        }
        var sorted = names.Where(n => n != Normal).Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal).ToList();
        if (optionBtnTemplate is null || optionsContentHolder is null) return;
        // Marked by the texture name: a label can be part of another's ("Diaphoresis" of "Pale Diaphoresis").
        var chosen = category == EyeOverlays ? _selectedEyeOptions : _selectedBodyOptions;
        foreach (string name in sorted)
        {
            var option = optionBtnTemplate(optionsContentHolder);
            option.gameObject.name = name;
            option.gameObject.SetActive(true);
            option.category = category;
            option.literalTextureAssetName = name;
            option.textureOverlaysManager = this;
            if (option.text is not null) option.text.text = GetDisplayName(name);
            var rect = option.GetComponent<RectTransform>();
            if (rect is not null) rect.localScale = System.Numerics.Vector3.One;
            option.SetSelected(chosen.Any(o => o.Name == name));
            listOfOptions.Add(option);
        }
    }

    public void ClearOptionsList()
    {
        foreach (var option in listOfOptions)
        {
            if (option.Exists()) Engine.Destroy(option.gameObject);
        }
        listOfOptions.Clear();
    }

    /// <summary>The texture list of a category in the active model; none for a name that is no category.</summary>
    public string[]? TexturesOf(string category)
    {
        var textures = activeModel?._textureOptions;
        return category switch
        {
            BodyOverlays => textures?._bodyOverlayTextures ?? [],
            BodyTreatments => textures?._bodyTreatmentTextures ?? [],
            AnimatedOverlays => textures?._animOverlayTextures ?? [],
            EyeOverlays => textures?._eyeOverlayTextures ?? [],
            _ => null,
        };
    }

    private static string CaptionOf(Platform.UI.Controls.Button button) =>
        button.gameObject.GetComponentInChildren<Text>()?.text ?? button.gameObject.name;

    private static void SetCaptionColor(Platform.UI.Controls.Button button, Color color)
    {
        if (button.Exists() && button.gameObject.GetComponentInChildren<Text>() is { } caption) caption.color = color;
    }
}
