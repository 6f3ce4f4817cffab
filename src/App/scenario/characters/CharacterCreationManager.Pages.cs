using Platform.UI.Tweens;

namespace App.Scenarios;

public partial class CharacterCreationManager
{
    /// <summary>
    /// The panels and buttons of an age class: adults and geriatric patients go through the pages (sex here, the
    /// rest on the next pages); children and babies are finished from the first page.
    /// </summary>
    public void ApplyAge(AgeEntry entry)
    {
        _acceptedAge = entry;
        bool adult = entry is AgeEntry.Adult or AgeEntry.Geriatric;
        bool child = entry == AgeEntry.Child;
        genderOptionsPanel?.SetActive(adult || child);
        statusContainer?.SetActive(adult);
        ethnicityOptionsPanel?.SetActive(entry is AgeEntry.Baby or AgeEntry.NeonatalBaby);
        child_ethnicityOptionsPanel?.SetActive(child);
        child_ClothingOptionsPanel?.SetActive(child);
        SetButtonInteractibility(false, adult, !adult);
        isGeriatric = entry == AgeEntry.Geriatric;
        isNeoBaby = entry == AgeEntry.NeonatalBaby;
        // Pregnancy is offered to adult women with no limb missing only.
        if (entry == AgeEntry.Adult)
        {
            SetPregnancyPanel(gender.StartsWith("Fem", StringComparison.Ordinal) && ModelKey.IsNoLimbMissing(missingLimb));
        }
        else
        {
            SetPregnancyPanel(false);
            SetPair(pregnantYesRadio, pregnantNoRadio, false);
            isPreg = false;
        }
    }

    /// <summary>Shows page <paramref name="page"/> with its progress and buttons.</summary>
    public void EnableNewPage(int page)
    {
        page = Math.Clamp(page, 0, Math.Max(0, contentPanels.Count - 1));
        for (int i = 0; i < contentPanels.Count; i++)
        {
            if (i != page) contentPanels[i].SetActive(false);
        }
        if (page < contentPanels.Count) contentPanels[page].SetActive(true);
        _index = page;
        if (statusBarImage is not null && page < pageTitles.Count)
        {
            statusBarImage.text = $"Step {page + 1} of {LastPage + 1}: {pageTitles[page]}";
        }
        SetButtonInteractibility(page > 0, page < LastPage, page == LastPage);
        TweenManagement();
        checkFemaleSelected();
    }

    /// <summary>Stretches the progress bar to the share of the pages reached (0, 1/3, 2/3, 1).</summary>
    public void TweenManagement()
    {
        if (greenBar is null) return;
        float target = _index / (float)LastPage;
        float from = greenBar.localScale.X;
        Tweener.Cancel(greenBar.gameObject);
        var bar = greenBar;
        Tweener.Value(greenBar.gameObject, from, target, tweentime)
            .OnUpdate(x => bar.localScale = new System.Numerics.Vector3(x, 1, 1));
    }

    public void onPressNext()
    {
        lockSelection();
        if (_index >= LastPage) return;
        EnableNewPage(_index + 1);
    }

    public void onPressPrevious()
    {
        lockSelection();
        if (_index <= 0) return;
        EnableNewPage(_index - 1);
    }

    /// <summary>Previous and next usable or not; Finish shown or hidden.</summary>
    public void SetButtonInteractibility(bool previous, bool next, bool finish)
    {
        if (previousButton is not null) previousButton.interactable = previous;
        if (nextButton is not null) nextButton.interactable = next;
        finishButton?.gameObject.SetActive(finish);
    }

    /// <summary>Sets the four limb toggles (one of them on) without running their events.</summary>
    public void SetLimbToggles(bool arm, bool leg, bool armAndLeg, bool noLimb)
    {
        armToggle?.SetIsOnWithoutNotify(arm);
        legToggle?.SetIsOnWithoutNotify(leg);
        armLegToggle?.SetIsOnWithoutNotify(armAndLeg);
        noLimbToggle?.SetIsOnWithoutNotify(noLimb);
    }

    /// <summary>
    /// Stores the words of the chosen controls again: the sex, the ethnicity of the controls the age class uses,
    /// the limb and the clothing.
    /// </summary>
    public void lockSelection()
    {
        if (maleRadio is { isOn: true }) gender = ModelKey.Male;
        else if (femaleRadio is { isOn: true }) gender = ModelKey.Female;
        var (white, ethnic) = ShownAge switch
        {
            AgeEntry.Child => (child_whiteRadio_Pg1, child_ethnicRadio_Pg1),
            AgeEntry.Baby or AgeEntry.NeonatalBaby => (whiteRadio_Pg1, ethnicRadio_Pg1),
            _ => (whiteRadio, ethnicRadio),
        };
        if (white is { isOn: true }) ethnicity = ModelKey.White;
        else if (ethnic is { isOn: true }) ethnicity = ModelKey.EthnicWord;
        missingLimb = ChosenLimb() ?? missingLimb;
        setAccessories();
    }

    private string? ChosenLimb()
    {
        if (armToggle is { isOn: true }) return ModelKey.Arm;
        if (legToggle is { isOn: true }) return ModelKey.Leg;
        if (armLegToggle is { isOn: true }) return ModelKey.ArmAndLeg;
        if (noLimbToggle is { isOn: true }) return ModelKey.NoLimbMissing;
        return null;
    }
}
