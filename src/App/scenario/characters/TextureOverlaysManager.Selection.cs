using App.Shell;
using Platform.Runtime;

namespace App.Scenarios;

public partial class TextureOverlaysManager
{
    /// <summary>
    /// Groups of overlays of which one at a time is taken, and the selection list each is looked up in: an option
    /// whose label holds a word of a group is refused while an entry of that list holds any word of the group.
    /// </summary>
    public static readonly IReadOnlyList<(string[] Words, bool Eyes)> ExclusionGroups =
    [
        (["Diaph"], false),
        (["Cyan", "Full Arrest"], false),
        (["Flush"], false),
        (["Seatbelt Sign"], false),
        (["Blown Pupils", "Pinpoint Eyes"], true),
    ];

    private static readonly string[] ModelWords = ["Baby", "Female", "Male", "White", "Ethnic", "Genitals", "Underwear"];

    /// <summary>
    /// A texture's label: "_" becomes a blank; "Ch" is removed unless the text holds "Chest"; the model words
    /// ("Baby", "Female", "Male", "White", "Ethnic", "Genitals", "Underwear") are removed in that order; leading
    /// blanks are trimmed. Exact, case-sensitive.
    /// </summary>
    public static string GetDisplayName(string? name)
    {
        string text = (name ?? "").Replace("_", " ", StringComparison.Ordinal);
        if (!text.Contains("Chest", StringComparison.Ordinal)) text = text.Replace("Ch", "", StringComparison.Ordinal);
        foreach (string word in ModelWords) text = text.Replace(word, "", StringComparison.Ordinal);
        return text.TrimStart();
    }

    public static string EntryText(string label, string category) => label + " (" + category + ")\n";

    /// <summary>
    /// Fills both selection lists from the stored texts ("normal", or names joined by '-'). A name the character
    /// does not offer keeps its place with an empty entry text (and a warning), so saving writes it back; a name
    /// stored twice is held once.
    /// </summary>
    public void SetSelectedTexture(string? body, string? eyes)
    {
        _selectedBodyOptions.Clear();
        _selectedEyeOptions.Clear();
        UpdateListText(false);
        UpdateListText(true);
        Fill(_selectedBodyOptions, body, false);
        Fill(_selectedEyeOptions, eyes, true);
    }

    private void Fill(List<(string Name, string Entry)> list, string? stored, bool eyes)
    {
        if (stored is null) return;
        string[] parts = stored.Split('-');
        if (parts[0] == Normal) return;
        foreach (string part in parts)
        {
            if (list.Any(o => o.Name == part)) continue;
            list.Add((part, GetDisplayNameWithCategory(part, eyes)));
            UpdateSelectedOptionsListText(eyes ? EyeOverlays : BodyOverlays);
        }
    }

    /// <summary>The entry text of a stored name: its label and the category of the first of the model's lists that offers it.</summary>
    public string GetDisplayNameWithCategory(string name, bool isEyes)
    {
        var textures = activeModel?._textureOptions;
        if (isEyes)
        {
            if (textures?._eyeOverlayTextures.Contains(name) == true) return EntryText(GetDisplayName(name), EyeOverlays);
        }
        else if (textures is not null)
        {
            if (textures._bodyOverlayTextures.Contains(name)) return EntryText(GetDisplayName(name), BodyOverlays);
            if (textures._bodyTreatmentTextures.Contains(name)) return EntryText(GetDisplayName(name), BodyTreatments);
            if (textures._animOverlayTextures.Contains(name)) return EntryText(GetDisplayName(name), AnimatedOverlays);
        }
        Debug.LogWarning("[" + name + "] the texture doesn't exist for selected character type.", this);
        return "";
    }

    /// <summary>
    /// An option's click: a selected option is deselected; another is added to its kind's list unless the list
    /// holds three already or the option shares an exclusion group with a selected entry (refused without a message).
    /// </summary>
    public void SelectOption(TextureOptionButton option)
    {
        bool eyes = option.category == EyeOverlays;
        var list = eyes ? _selectedEyeOptions : _selectedBodyOptions;
        if (option.isSelected)
        {
            list.RemoveAll(o => o.Name == option.literalTextureAssetName);
            option.SetSelected(false);
        }
        else if (!IsMutuallyExclusiveOptionAlrdySelected(option) && list.Count < MaxPerKind)
        {
            list.Add((option.literalTextureAssetName, EntryText(option.GetDisplayName(), option.category)));
            option.SetSelected(true);
        }
        UpdateSelectedOptionsListText(option.category);
    }

    public bool IsMutuallyExclusiveOptionAlrdySelected(TextureOptionButton option)
    {
        string label = option.GetDisplayName();
        foreach (var (words, eyes) in ExclusionGroups)
        {
            if (!words.Any(w => label.Contains(w, StringComparison.Ordinal))) continue;
            var list = eyes ? _selectedEyeOptions : _selectedBodyOptions;
            if (list.Any(o => words.Any(w => o.Entry.Contains(w, StringComparison.Ordinal)))) return true;
        }
        return false;
    }

    /// <summary>Rebuilds the list text of the category's kind and reports it to the usage analytics.</summary>
    public void UpdateSelectedOptionsListText(string category)
    {
        bool eyes = category == EyeOverlays;
        string text = UpdateListText(eyes);
        AnalyticsManager.Report(a => a.SetEditorBodyConditionEvent(category, text, true));
    }

    private string UpdateListText(bool eyes)
    {
        var list = eyes ? _selectedEyeOptions : _selectedBodyOptions;
        string text = list.Count + (eyes ? "/3 Eye Textures:\n" : "/3 Body Textures:\n") + string.Concat(list.Select(o => o.Entry));
        var label = eyes ? selectedEyeOptionsText : selectedBodyOptionsText;
        if (label is not null) label.text = text;
        return text;
    }

    public string GetSelectedBodyTexturesString() => Joined(_selectedBodyOptions);

    public string GetSelectedEyeTexturesString() => Joined(_selectedEyeOptions);

    private static string Joined(List<(string Name, string Entry)> list) => list.Count == 0 ? Normal : string.Join("-", list.Select(o => o.Name));

    /// <summary>Writes both lists into the focused card's record; nothing else is written or sent.</summary>
    public void Save()
    {
        if (stateDataManager?.CurrentState is not { } card || !card.Exists() || card.Data is not { } record) return;
        record.Skin = GetSelectedBodyTexturesString();
        record.EyesOverlay = GetSelectedEyeTexturesString();
    }
}
