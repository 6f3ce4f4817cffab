using App.Shell;
using Platform.Runtime;

namespace App.Scenarios;

public partial class CharacterCreationManager
{
    /// <summary>The accessory part: "-helmet" while the helmet is on, then "-" and the eye-wear chosen in lower case.</summary>
    public void setAccessories()
    {
        _helmet = helmetToggle is { isOn: true } ? "-" + ClothingString.HelmetWord : "";
        int eyes = eyeWearDropdown?.value ?? 0;
        _eyeWear = eyes > 0 && eyeWearDropdown!.selectedOption is { } option ? "-" + option.text.ToLowerInvariant() : "";
        accessories = _helmet + _eyeWear;
    }

    /// <summary>Writes the model key and the clothing string of the age entry the list shows.</summary>
    public void updateFinalSelection()
    {
        var age = ShownAge;
        switch (age)
        {
            case AgeEntry.NeonatalBaby or AgeEntry.Baby:
                ethnicity = ethnicRadio_Pg1 is { isOn: true } ? ModelKey.EthnicWord : ModelKey.White;
                _genderEthnicityMissingLimbs = ModelKey.Write(new CharacterKeyParts(age, ethnicity, null, null, false));
                _clothingOptions = "0";
                return;
            case AgeEntry.Child:
                ethnicity = child_ethnicRadio_Pg1 is { isOn: true } ? ModelKey.EthnicWord : ModelKey.White;
                _genderEthnicityMissingLimbs = ModelKey.Write(new CharacterKeyParts(age, ethnicity, gender, null, false));
                if (clothing == "0")
                {
                    _clothingOptions = "1";
                    return;
                }
                clothingType = childOption1Radio is { isOn: true } ? ClothingString.ChildOption1 : ClothingString.ChildOption2;
                _clothingOptions = clothing + "-" + clothingType;
                return;
        }
        lockSelection();
        if (string.IsNullOrEmpty(clothingType) && clothing != "0") clothingType = ClothingString.DefaultType;
        _clothingOptions = clothing + accessories + "-" + clothingType;
        bool pregnant = isPreg && pregnantYesRadio is { isOn: true } && ModelKey.IsNoLimbMissing(missingLimb);
        _genderEthnicityMissingLimbs = ModelKey.Write(new CharacterKeyParts(age, ethnicity, gender, missingLimb, pregnant));
    }

    /// <summary>
    /// Finish: writes the focused patient's name (a new random first name when the sex changes), model key and
    /// clothing string, raises the roster's change, reports the patient and converts the shown cards' overlays. With
    /// no focused patient nothing happens. The wizard stays shown.
    /// </summary>
    public void finishButtonDeveloperPrintLog()
    {
        if (patientManager?.CurrentPatient is not { } patient) return;
        updateFinalSelection();
        string oldKey = patient.modelType ?? "";
        string newKey = _genderEthnicityMissingLimbs ?? "";
        bool hasSex = ModelKey.Read(newKey).Sex is not null;
        if (oldKey.Length > 0 && hasSex)
        {
            if (gender == ModelKey.Female && oldKey.Contains(ModelKey.Male, StringComparison.Ordinal))
            {
                patient.patientName = _names.GenerateRandomFemaleFirstName();
            }
            else if (gender == ModelKey.Male && oldKey.Contains(ModelKey.Female, StringComparison.Ordinal))
            {
                patient.patientName = _names.GenerateRandomMaleFirstName();
            }
        }
        patient.modelType = newKey;
        patient.clothingType = _clothingOptions;
        patientManager.OnPatientChanged?.Invoke(ActionType.Modified, patient);
        AnalyticsManager.Report(a => a.CreatePatient(patient));
        UpdatePatientTextures();
        OnFinished?.Invoke(patient);
    }

    /// <summary>
    /// Turns the body overlay names of every shown state card to the new sex and ethnicity ("Male" and "Female",
    /// "White" and "Ethnic", exact and case-sensitive); the eye overlays stay.
    /// </summary>
    public void UpdatePatientTextures()
    {
        foreach (var card in ShownCards())
        {
            if (card.Data is not { } record || record.Skin is not { } skin) continue;
            if (gender == ModelKey.Female && skin.Contains("Male", StringComparison.Ordinal)) skin = skin.Replace("Male", "Female", StringComparison.Ordinal);
            if (gender == ModelKey.Male && skin.Contains("Female", StringComparison.Ordinal)) skin = skin.Replace("Female", "Male", StringComparison.Ordinal);
            if (ethnicity == ModelKey.EthnicWord && skin.Contains("White", StringComparison.Ordinal)) skin = skin.Replace("White", "Ethnic", StringComparison.Ordinal);
            if (ethnicity == ModelKey.White && skin.Contains("Ethnic", StringComparison.Ordinal)) skin = skin.Replace("Ethnic", "White", StringComparison.Ordinal);
            record.Skin = skin;
        }
    }

    /// <summary>The state cards shown on the screen: the timeline's and the dropdown palette's.</summary>
    private IEnumerable<State> ShownCards()
    {
        var cards = new List<State>();
        if (stateDataManager.Exists()) cards.AddRange(stateDataManager!.GetStateCollection());
        if (animTypeManager.Exists()) cards.AddRange(animTypeManager!.ShownStates);
        return cards.Where(c => c.Exists() && c.gameObject.activeInHierarchy).Distinct();
    }
}
