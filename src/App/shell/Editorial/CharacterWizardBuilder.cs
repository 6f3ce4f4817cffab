/*
 * Builds the character wizard's panel in code and hands its controls to a
 * CharacterCreationManager, which runs the wizard. Build creates the manager on an inactive
 * object, fills its fields page by page and activates it last, with the panel still hidden. Page
 * registers the pages in contentPanels in the order of the calls, the same order as PageTitles.
 * The pages are put together from a few helpers: List for dropdowns, Section and RadioPair for
 * captioned choices, and Choice as the base of both radios and check boxes.
 */
using App.Scenarios;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Graphics;

namespace App.Shell;

/// <summary>
/// The character wizard's modal panel over the editor: the progress of the four pages, the pages' controls, and
/// Cancel, Back, Next and Finish. Finish writes the character and closes the panel; Cancel closes it unchanged.
/// </summary>
public static class CharacterWizardBuilder
{
    /// <summary>
    /// The layout below uses literal numbers derived from this size: with a margin of 24 on both
    /// sides, 960 leaves the 912 used for the status area and the pages. Changing the width means
    /// changing those too.
    /// </summary>
    public const float Width = 960;
    public const float Height = 656;
    public const float RadioHeight = 32;

    /// <summary>
    /// An entry's position is the dropdown's value, Adult 0 to Geriatric 4, so reordering the
    /// labels changes what a stored or compared value means.
    /// </summary>
    public static readonly string[] AgeEntries = ["Adult", "Child", "Baby", "Newborn", "Geriatric"];
    public static readonly string[] ClothingEntries =
        ["Naked", "Underwear only", "Underwear and pants", "Underwear and shirt", "Fully clothed", "Shirt only", "Pants only"];
    public static readonly string[] ClothingTypeEntries = ["Civilian 1", "Civilian 2", "Army", "Marine", "Air Force"];
    /// <summary>
    /// Not a prefix of ClothingEntries: "Fully clothed" is 3 here and 4 there, so the values of the
    /// two lists cannot be exchanged.
    /// </summary>
    public static readonly string[] ChildClothingEntries = ["Underwear only", "Underwear and pants", "Underwear and shirt", "Fully clothed"];
    public static readonly string[] EyeWearEntries = ["None", "Goggles", "Sunglasses"];
    /// <summary>
    /// Must keep the order of the Page calls in Build, so that a title and its panel share an
    /// index.
    /// </summary>
    public static readonly string[] PageTitles = ["Age and sex", "Ethnicity", "Limbs", "Clothing"];

    /// <summary>
    /// Root is the scrim, the same object as the manager's wizardRoot. Cancel is returned here
    /// because Build does not store it on the manager.
    /// </summary>
    public sealed record Parts(CharacterCreationManager Wizard, SceneObject Root, Button Cancel);

    /// <summary>
    /// Builds the panel over <paramref name="overlay"/> (hidden) and the wizard on <paramref name="logicParent"/>;
    /// it edits <paramref name="roster"/>'s focused patient, asks <paramref name="palette"/> before an age change and
    /// converts the overlays of <paramref name="timeline"/>'s cards.
    /// </summary>
    public static Parts Build(RectTransform overlay, SceneObject logicParent, PatientsManager roster, AnimTypeManager? palette,
        StateDataManager? timeline)
    {
        var (scrim, card) = EditorControls.Modal(overlay, "CharacterWizard", Width, Height, "Edit character");
        var logic = new SceneObject(overlay.Engine, "CharacterCreation", logicParent);
        // Inactive while the fields are filled, so that the manager does not start with unset
        // controls.
        logic.SetActive(false);
        var w = logic.AddComponent<CharacterCreationManager>();
        w.patientManager = roster;
        w.animTypeManager = palette;
        w.stateDataManager = timeline;
        w.wizardRoot = scrim.gameObject;
        // A copy, so changes to the manager's list do not reach the shared array.
        w.pageTitles = PageTitles.ToList();

        var status = UiBuild.Box(card, "StatusArea", 24, 56, 912, 44);
        w.statusContainer = status.gameObject;
        w.statusBarImage = UiBuild.Label(status, "Step", "", 0, 0, 912, 22, 15, AppTheme.BodyText, TextAnchor.MiddleLeft,
            Platform.UI.Text.FontStyle.Bold);
        UiBuild.Panel(status, "Track", 0, 30, 912, 6, EditorLook.Line, 3).raycastTarget = false;
        var bar = UiBuild.Panel(status, "Progress", 0, 30, 912, 6, EditorLook.Accent, 3);
        bar.raycastTarget = false;
        // Starts the bar at no width over the full-length track; an x scale of 0.5 would make it
        // 456 of 912 wide.
        bar.rectTransform.localScale = new System.Numerics.Vector3(0, 1, 1);
        w.greenBar = bar.rectTransform;

        // Page runs as an argument, before the method that fills it, so these four lines give the
        // panels the indexes 0 to 3.
        BuildAgePage(w, Page(card, w, "Content_Age"));
        BuildEthnicityPage(w, Page(card, w, "Content_Ethnicity"));
        BuildLimbsPage(w, Page(card, w, CharacterCreationManager.LimbsPageName));
        BuildClothingPage(w, Page(card, w, "Content_Clothing"));

        // Only Cancel gets its action here; Back, Next and Finish are passed to the manager
        // without one. The right-hand buttons are 12 apart, and Finish ends at 824 + 112 = 936,
        // the card's right margin.
        var cancel = EditorControls.Secondary(card, "CancelCharacterButton", "Cancel", 24, 600, 120, w.Hide);
        w.previousButton = EditorControls.Secondary(card, "PreviousButton", "Back", 560, 600, 120);
        w.nextButton = EditorControls.Primary(card, "NextButton", "Next", 692, 600, 120);
        w.finishButton = EditorControls.Primary(card, "FinishButton", "Finish", 824, 600, 112);
        // The screen closes the panel once the character is written.
        w.OnFinished += _ => w.Hide();
        // The panel is hidden before the manager is activated, so activating it cannot make the
        // panel flash up.
        scrim.gameObject.SetActive(false);
        logic.SetActive(true);
        return new Parts(w, scrim.gameObject, cancel);
    }

    /// <summary>
    /// Creates a page hidden and adds it to contentPanels. It ends at 116 + 468 = 584, which leaves
    /// 16 above the buttons at 600.
    /// </summary>
    private static RectTransform Page(RectTransform card, CharacterCreationManager w, string name)
    {
        var page = UiBuild.Box(card, name, 24, 116, 912, 468);
        page.gameObject.SetActive(false);
        w.contentPanels.Add(page.gameObject);
        return page;
    }

    private static void BuildAgePage(CharacterCreationManager w, RectTransform page)
    {
        w.ageDropdown = List(page, "AgeDropdown", "Age", 0, 0, AgeEntries);
        var sex = Section(page, "SexOptions", "Sex", 0, 80);
        w.genderOptionsPanel = sex.gameObject;
        (w.maleRadio, w.femaleRadio) = RadioPair(sex, "Sex", "Male", "Female");
        // Baby and child ethnicity take the same spot at y 160, each in a panel of its own, so
        // they would overlap if both were shown. Nothing on this page is hidden here; the panels
        // are stored on the manager for that.
        var babyEthnicity = Section(page, "BabyEthnicityOptions", "Ethnicity", 0, 160);
        w.ethnicityOptionsPanel = babyEthnicity.gameObject;
        (w.whiteRadio_Pg1, w.ethnicRadio_Pg1) = RadioPair(babyEthnicity, "BabyEthnicity", "White", "Ethnic");
        var childEthnicity = Section(page, "ChildEthnicityOptions", "Ethnicity", 0, 160);
        w.child_ethnicityOptionsPanel = childEthnicity.gameObject;
        (w.child_whiteRadio_Pg1, w.child_ethnicRadio_Pg1) = RadioPair(childEthnicity, "ChildEthnicity", "White", "Ethnic");
        var childClothing = UiBuild.Box(page, "ChildClothingOptions", 0, 240, 900, 64);
        w.child_ClothingOptionsPanel = childClothing.gameObject;
        w.childClothingDropdown = List(childClothing, "ChildClothingDropdown", "Clothing", 0, 0, ChildClothingEntries);
        // A child of the clothing box, so hiding that box hides the outfit choice as well. The
        // dropdown is 280 wide, so starting at 320 leaves a gap of 40.
        var outfit = Section(childClothing, "ChildOutfit", "Outfit", 320, 0);
        (w.childOption1Radio, w.childOption2Radio) = RadioPair(outfit, "ChildOutfit", "Option 1", "Option 2");
        UiBuild.Label(page, "AgeHint", "Children and babies are finished on this page; adults go on to ethnicity, limbs and clothing.",
            0, 436, 900, 24, 13, EditorLook.Secondary);
    }

    private static void BuildEthnicityPage(CharacterCreationManager w, RectTransform page)
    {
        var ethnicity = Section(page, "EthnicityOptions", "Ethnicity", 0, 0);
        (w.whiteRadio, w.ethnicRadio) = RadioPair(ethnicity, "Ethnicity", "White", "Ethnic");
    }

    private static void BuildLimbsPage(CharacterCreationManager w, RectTransform page)
    {
        EditorControls.Caption(page, "LimbsLabel", "Missing limbs", 0, 0, 300);
        // Four rows 40 apart: a radio of 32 and a gap of 8.
        var limbs = UiBuild.Box(page, "LimbOptions", 0, 24, 320, 4 * 40);
        // One group for the four radios, so choosing one clears the others; "arm and leg" is
        // therefore a choice of its own.
        var group = limbs.gameObject.AddComponent<ToggleGroup>();
        w.noLimbToggle = Radio(limbs, "NoLimbToggle", "No limb missing", 0, 0, 300, group);
        w.armToggle = Radio(limbs, "ArmToggle", "Arm missing", 0, 40, 300, group);
        w.legToggle = Radio(limbs, "LegToggle", "Leg missing", 0, 80, 300, group);
        w.armLegToggle = Radio(limbs, "ArmLegToggle", "Arm and leg missing", 0, 120, 300, group);
        // RadioPair returns its toggles in caption order, so "No" comes first here and must be
        // matched with pregnantNoRadio.
        var pregnancy = Section(page, "PregnancyOptions", "Pregnant", 400, 0);
        w.pregOptionsPanel = pregnancy.gameObject;
        (w.pregnantNoRadio, w.pregnantYesRadio) = RadioPair(pregnancy, "Pregnant", "No", "Yes");
    }

    private static void BuildClothingPage(CharacterCreationManager w, RectTransform page)
    {
        w.clothingDropdown = List(page, "ClothingDropdown", "Clothing", 0, 0, ClothingEntries);
        // A box of its own, so the clothing type can be hidden together with its caption.
        var typeSection = UiBuild.Box(page, "ClothingTypeSection", 320, 0, 300, 56);
        w.clothingTypeSection = typeSection.gameObject;
        w.clothingTypeDropdown = List(typeSection, "ClothingTypeDropdown", "Clothing type", 0, 0, ClothingTypeEntries);
        w.eyeWearDropdown = List(page, "EyeWearDropdown", "Eye wear", 0, 80, EyeWearEntries);
        w.helmetToggle = Check(page, "HelmetToggle", "Helmet", 320, 100, 200);
        w.warningBox = UiBuild.Label(page, "Warning", "", 0, 160, 900, 24, 14, EditorLook.Danger);
    }

    private static Dropdown List(RectTransform parent, string name, string caption, float x, float y, string[] entries)
    {
        var list = EditorControls.Dropdown(parent, name, caption, x, y, 280);
        list.AddOptions(entries);
        // Selects the first entry without raising a change event; the refresh that follows puts
        // its label on the closed list.
        list.SetValueWithoutNotify(0);
        list.RefreshShownValue();
        return list;
    }

    private static RectTransform Section(RectTransform parent, string name, string caption, float x, float y)
    {
        // The height is the caption's 24 plus a radio row of 32, 56 in all; RadioPair places its
        // radios at y 24 to fit under the caption.
        var section = UiBuild.Box(parent, name, x, y, 480, 24 + RadioHeight);
        EditorControls.Caption(section, "Label", caption, 0, 0, 300);
        return section;
    }

    /// <summary>
    /// Puts the group on the section itself, so a section holds one pair. Object names join the
    /// prefix, the caption without spaces and "Radio": "ChildOutfit" with "Option 1" gives
    /// "ChildOutfitOption1Radio". The second radio starts at 160, 10 past the end of the first.
    /// </summary>
    private static (Toggle First, Toggle Second) RadioPair(RectTransform section, string name, string first, string second)
    {
        var group = section.gameObject.AddComponent<ToggleGroup>();
        return (Radio(section, name + first.Replace(" ", "") + "Radio", first, 0, 24, 150, group),
            Radio(section, name + second.Replace(" ", "") + "Radio", second, 160, 24, 150, group));
    }

    /// <summary>A round choice with its caption; the whole row takes the click.</summary>
    private static Toggle Radio(RectTransform parent, string name, string caption, float x, float y, float width, ToggleGroup group)
    {
        // A radius of 10 is half of the mark's 20, which makes it a circle.
        var toggle = Choice(parent, name, caption, x, y, width, 10);
        toggle.group = group;
        return toggle;
    }

    /// <summary>A square check box with its caption.</summary>
    private static Toggle Check(RectTransform parent, string name, string caption, float x, float y, float width) =>
        Choice(parent, name, caption, x, y, width, 3);

    /// <summary>
    /// Stacks three squares to draw the mark: an outline of 20, a face of 16 set in by 2, and a dot
    /// of 10 set in by 5. The radius shrinks with the inset but keeps a minimum: 10 gives 8 and 5,
    /// all circles, while a check box's 3 gives 2 and 1.
    /// </summary>
    private static Toggle Choice(RectTransform parent, string name, string caption, float x, float y, float width, float radius)
    {
        // The invisible row panel is what receives the click, so the mark's parts have their
        // raycast target switched off.
        var row = UiBuild.Panel(parent, name, x, y, width, RadioHeight, Color.clear);
        var mark = UiBuild.Panel(row.rectTransform, "Mark", 0, 6, 20, 20, LiveOutline, radius);
        mark.raycastTarget = false;
        UiBuild.Panel(mark.rectTransform, "Face", 2, 2, 16, 16, AppTheme.Surface, Math.Max(radius - 2, 2)).raycastTarget = false;
        var dot = UiBuild.Panel(mark.rectTransform, "On", 5, 5, 10, 10, EditorLook.Accent, Math.Max(radius - 5, 1));
        dot.raycastTarget = false;
        UiBuild.Label(row.rectTransform, "Caption", caption, 28, 0, width - 28, RadioHeight, 14, AppTheme.BodyText);
        var toggle = row.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = row;
        // The row is the target graphic and should stay clear, so it gets no transition; the dot
        // alone shows the state, and with no fade it changes at once.
        toggle.transition = Transition.None;
        toggle.graphic = dot;
        toggle.graphicFadeDuration = 0;
        return toggle;
    }

    // A control's outline: 4.6:1 on white.
    private static readonly Color LiveOutline = new Color32(117, 117, 117);
}
