using System.Globalization;

namespace App.Scenarios;

public partial class CharacterCreationManager
{
    /// <summary>
    /// Reads the incoming model key and clothing string into the values and controls: children and babies open on
    /// the first page, adults and geriatric patients (and an empty key) on the clothing page. A key that fits no rule
    /// reads as the default character; a clothing string without a digit or a type reads as the defaults.
    /// </summary>
    public void SetDefaultValues()
    {
        isGeriatric = false;
        string key = incomingCharacterString ?? "";
        string clothingText = incomingClothingString ?? "";
        characterStrings = key.Split('_');
        clothingStrings = clothingText.Length > 0 ? clothingText.Split('-') : null;
        if (key.Length == 0)
        {
            ReadEmptyKey();
            return;
        }
        var parts = ModelKey.Read(key);
        switch (parts.Age)
        {
            case AgeEntry.Child:
                ReadChild(parts, clothingText);
                break;
            case AgeEntry.Baby or AgeEntry.NeonatalBaby:
                ReadBaby(parts);
                break;
            default:
                ShowEntry(ageDropdown, (int)parts.Age);
                ApplyAge(parts.Age);
                EnableNewPage(LastPage);
                ParseString(parts, clothingText);
                break;
        }
    }

    /// <summary>The adult and geriatric reading: sex, pregnancy, ethnicity, limbs, then the clothing string.</summary>
    public void ParseString(CharacterKeyParts parts, string clothingText)
    {
        string sex = parts.Sex ?? ModelKey.Male;
        bool female = sex == ModelKey.Female;
        SetPair(maleRadio, femaleRadio, !female);
        // The limb first, so that the sex's pregnancy question knows it.
        missingLimb = parts.Limb ?? ModelKey.NoLimbMissing;
        setGender(sex);
        SetPair(whiteRadio, ethnicRadio, parts.Ethnicity == ModelKey.White);
        setEthnic(parts.Ethnicity);
        SetLimbToggles(missingLimb == ModelKey.Arm, missingLimb == ModelKey.Leg, missingLimb == ModelKey.ArmAndLeg,
            missingLimb == ModelKey.NoLimbMissing);
        setLimb(missingLimb);
        isPreg = female && parts.Pregnant;
        SetPair(pregnantYesRadio, pregnantNoRadio, isPreg);
        ReadAdultClothing(ClothingString.Parse(clothingText));
    }

    private void ReadAdultClothing(ClothingString read)
    {
        int type = ClothingString.AdultTypes.ToList().FindIndex(t => string.Equals(t, read.Type, StringComparison.OrdinalIgnoreCase));
        // No type part, or one that is no adult type: the default type.
        _prevClothingType = ClothingString.AdultTypes[Math.Max(type, 0)];
        ShowEntry(clothingTypeDropdown, Math.Max(type, 0));
        helmetToggle?.SetIsOnWithoutNotify(read.Helmet);
        ShowEntry(eyeWearDropdown, read.EyeWear switch
        {
            ClothingString.GogglesWord => 1,
            ClothingString.SunglassesWord => 2,
            _ => 0,
        });
        SelectEntry(clothingDropdown, read.Digit, ConfirmClothingSelection);
        SetClothingType();
        setAccessories();
    }

    private void ReadEmptyKey()
    {
        gender = ModelKey.Male;
        ethnicity = ModelKey.White;
        missingLimb = ModelKey.NoLimbMissing;
        accessories = "";
        clothingType = ClothingString.DefaultType;
        _prevClothingType = ClothingString.DefaultType;
        isPreg = false;
        SetPair(maleRadio, femaleRadio, true);
        SetPair(whiteRadio, ethnicRadio, true);
        SetPair(pregnantYesRadio, pregnantNoRadio, false);
        SetLimbToggles(false, false, false, true);
        ShowEntry(ageDropdown, (int)AgeEntry.Adult);
        ApplyAge(AgeEntry.Adult);
        EnableNewPage(LastPage);
        SelectEntry(clothingDropdown, ClothingString.DefaultDigit, ConfirmClothingSelection);
        SelectEntry(clothingTypeDropdown, 0, SetClothingType);
        SelectEntry(eyeWearDropdown, 0, setAccessories);
        helmetToggle?.SetIsOnWithoutNotify(false);
        setAccessories();
    }

    private void ReadChild(CharacterKeyParts parts, string clothingText)
    {
        ethnicity = parts.Ethnicity;
        gender = parts.Sex ?? ModelKey.Male;
        ShowEntry(ageDropdown, (int)AgeEntry.Child);
        EnableNewPage(0);
        ApplyAge(AgeEntry.Child);
        var read = ClothingString.Parse(clothingText);
        if (clothingStrings is not { Length: > 1 })
        {
            // A child without clothes ("1", or nothing at all) is written "1" again.
            ShowEntry(childClothingDropdown, 0);
            clothing = "0";
        }
        else
        {
            // The list holds the digits 1 to 4; a naked child reads as without clothes, a shirt or pants alone as
            // the same garment with underwear.
            int digit = read.Digit switch { 5 => 3, 6 => 2, var d => d };
            ShowEntry(childClothingDropdown, Math.Max(digit, 1) - 1);
            clothing = digit.ToString(CultureInfo.InvariantCulture);
        }
        SetPair(childOption1Radio, childOption2Radio, clothingStrings is { Length: > 1 } s && s[1].EndsWith('1'));
        SetPair(maleRadio, femaleRadio, !string.Equals(gender, ModelKey.Female, StringComparison.OrdinalIgnoreCase));
        SetPair(child_whiteRadio_Pg1, child_ethnicRadio_Pg1, !string.Equals(ethnicity, ModelKey.EthnicWord, StringComparison.OrdinalIgnoreCase));
    }

    private void ReadBaby(CharacterKeyParts parts)
    {
        ethnicity = parts.Ethnicity;
        ShowEntry(ageDropdown, (int)parts.Age);
        EnableNewPage(0);
        ApplyAge(parts.Age);
        bool white = !string.Equals(ethnicity, ModelKey.EthnicWord, StringComparison.OrdinalIgnoreCase);
        SetPair(whiteRadio_Pg1, ethnicRadio_Pg1, white);
        setEthnic(white ? ModelKey.White : ModelKey.EthnicWord);
        lockSelection();
    }
}
