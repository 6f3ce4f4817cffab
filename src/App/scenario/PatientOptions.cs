using App.Shell;
using Platform.Runtime;
using Platform.UI;

namespace App.Scenarios;

/// <summary>
/// The patient panel: opens and closes the patient row over a dark background, and offers rename, delete and
/// edit-character for the focused patient.
/// </summary>
public class PatientOptions : MonoBehaviour
{
    public const string WizardMissing = "The character editor is not available on this screen.";

    public PatientsManager? patientManager;
    public TweenMovement? patientsSlide;
    public TweenMovement? patientOptions;
    public CanvasGroup? cg;
    public float animationTime = 0.5f;
    public PatientThumbnailContainer? patientThumbnailContainer;

    public bool IsOpen => cg is not null && cg.gameObject.activeSelf;

    public void OnViewClick() => TweenBlackBG();

    /// <summary>
    /// Closes an open panel (fade out, the options bar slides its own height down out of sight, the row slides 50
    /// down) or opens a closed one (fade in, the wizard hidden, the bar back at 0, the row 50 up). Positions are
    /// anchored positions, whose y grows downwards.
    /// </summary>
    public void TweenBlackBG()
    {
        if (cg is null) return;
        if (cg.gameObject.activeSelf)
        {
            StartCoroutine(FadeCanvasGroup(1, 0));
            float height = patientOptions?.GetComponent<RectTransform>()?.rect.height ?? 0;
            patientOptions?.Destination(0, height);
            patientsSlide?.Destination(0, 50);
            return;
        }
        cg.gameObject.SetActive(true);
        StartCoroutine(FadeCanvasGroup(0, 1));
        SetupPatients();
        patientOptions?.Destination(0, 0);
        patientsSlide?.Destination(0, -50);
    }

    public System.Collections.IEnumerator FadeCanvasGroup(float start, float end)
    {
        if (cg is null) yield break;
        yield return FadeEffect.FadeCanvas(cg, start, end, animationTime);
        if (end == 0) HideBlackBg();
    }

    public void HideBlackBg() => cg?.gameObject.SetActive(false);

    /// <summary>Hides the character wizard when the screen has one.</summary>
    public void SetupPatients() => CharacterWizardLink.Current?.Hide();

    /// <summary>Shows the character wizard; a screen without one says so.</summary>
    public void OnEditCharacterClick()
    {
        if (CharacterWizardLink.Current is { } wizard)
        {
            wizard.Show();
            return;
        }
        Singleton<EditorDialogLoader>.Instance.ShowToast(WizardMissing);
    }

    public void OnRenameClick() =>
        Singleton<EditorDialogLoader>.Instance.ShowDialogPrompt("Rename Patient", "Patient Name:", "Rename Patient", RenamePatient,
            "CANCEL", null, "edit", "");

    /// <summary>
    /// Gives the focused patient the name; control characters are dropped (they cannot stand in a scenario file)
    /// and a name left empty changes nothing.
    /// </summary>
    public void RenamePatient(string text)
    {
        string name = new string((text ?? "").Where(c => !char.IsControl(c)).ToArray()).Trim();
        if (name.Length == 0 || patientManager?.CurrentPatient is not { } patient) return;
        patient.patientName = name;
        patientManager.OnPatientChanged?.Invoke(ActionType.Modified, patient);
    }

    public void OnDeleteClick()
    {
        if (patientManager is null || patientManager.GetPatients().Count <= 1) return;
        Singleton<EditorDialogLoader>.Instance.ShowDialogAlert("Delete patient", "Are you sure you want to delete this patient?", "YES",
            HandleDeleteCurrentPatient, "NO", null, null);
    }

    public void HandleDeleteCurrentPatient() => patientManager?.RemovePatient();

    protected override void OnDestroy()
    {
        if (cg.Exists()) Engine.Destroy(cg!.gameObject);
    }
}
