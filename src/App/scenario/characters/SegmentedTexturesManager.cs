using System.Collections;
using Platform.Runtime;
using Platform.Services;
using Platform.UI;
using Platform.UI.Graphics;

namespace App.Scenarios;

/// <summary>
/// The body-region chart: one button per body region and, for the region picked, a chart of the body with that
/// region lit, from the content bundle "segmented_texture_locations" ("Selected_" and the region's name). The
/// bundle is open while the chart is shown. The region picked stays on the screen; nothing is stored or sent.
/// </summary>
public class SegmentedTexturesManager : MonoBehaviour
{
    public const string BundleName = "segmented_texture_locations";
    public const string ImagePrefix = "Selected_";

    /// <summary>Builds one region button under the holder.</summary>
    public Func<RectTransform, RegionOptionBtn>? regionButtonTemplate;

    public RectTransform? optionsListContainer;
    public Image? patientChartImage;
    public ContentBundle? regionBundle;
    public bool bundleLoaded;
    public RegionOptionBtn? currentlySelectedRegionBtn;

    /// <summary>A second template that nothing uses.</summary>
    public Func<RectTransform, RegionOptionBtn>? textureOptionButtonTemplate;

    private readonly Dictionary<string, RegionOptionBtn> _regionButtons = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, RegionOptionBtn> RegionButtons => _regionButtons;

    /// <summary>The region whose chart is shown; none before the first.</summary>
    public string? ShownRegion { get; private set; }

    protected override void OnEnable()
    {
        if (_regionButtons.Count == 0) GenerateRegionBtns();
        StartCoroutine(LoadRegionBundle());
    }

    protected override void OnDisable()
    {
        Debug.Log("Unloading the bundle " + BundleName + ".", this);
        // Clicks still waiting for the bundle end with the hiding.
        StopAllCoroutines();
        // What was loaded from it (the chart shown) stays.
        regionBundle?.Unload();
        regionBundle = null;
        bundleLoaded = false;
    }

    /// <summary>One button per body region, in member order, labelled with its name ("_" as a blank).</summary>
    public void GenerateRegionBtns()
    {
        if (regionButtonTemplate is null || optionsListContainer is null) return;
        foreach (var region in Enum.GetValues<BodyLocation>())
        {
            string name = region.ToString();
            var button = regionButtonTemplate(optionsListContainer);
            button.gameObject.name = name;
            button.CreateRegionBtn(name.Replace("_", " ", StringComparison.Ordinal), SetSelectedRegion);
            _regionButtons[name] = button;
        }
    }

    public IEnumerator LoadRegionBundle()
    {
        var load = ContentBundle.LoadFromFileAsync(Path.Combine(ContentBundle.ContentFolder, BundleName));
        yield return load;
        var bundle = load.IsCompletedSuccessfully ? load.Result : null;
        if (bundle is null)
        {
            Debug.LogWarning("The bundle " + BundleName + " failed to load.", this);
            yield break;
        }
        if (!isActiveAndEnabled)
        {
            bundle.Unload();
            yield break;
        }
        regionBundle = bundle;
        bundleLoaded = true;
    }

    /// <summary>A region button's click: shows that region's chart as soon as the bundle is open.</summary>
    public void SetSelectedRegion(string bodyLocationName)
    {
        if (!isActiveAndEnabled) return;
        StartCoroutine(LoadRegionImage(bodyLocationName));
    }

    private IEnumerator LoadRegionImage(string bodyLocationName)
    {
        string imageName = ImagePrefix + bodyLocationName;
        while (!bundleLoaded) yield return null;
        UpdateRegionImage(regionBundle?.LoadImage(imageName), bodyLocationName);
    }

    public void UpdateRegionImage(string? image, string bodyLocationName)
    {
        if (image is null)
        {
            Debug.LogWarning("The bundle " + BundleName + " has no image " + ImagePrefix + bodyLocationName + ".", this);
            return;
        }
        if (patientChartImage is not null && patientChartImage.texture == image) return;
        if (patientChartImage is not null)
        {
            patientChartImage.texture = image;
            patientChartImage.color = Color.white;
        }
        ShownRegion = bodyLocationName;
        var button = _regionButtons.GetValueOrDefault(bodyLocationName);
        button?.OnButtonSelected();
        if (currentlySelectedRegionBtn is not null && !ReferenceEquals(currentlySelectedRegionBtn, button)) currentlySelectedRegionBtn.OnButtonUnselected();
        currentlySelectedRegionBtn = button;
    }
}
