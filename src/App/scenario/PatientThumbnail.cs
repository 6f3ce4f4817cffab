using Platform.Runtime;
using Platform.UI.Graphics;

namespace App.Scenarios;

/// <summary>One patient of the editor's patient row: name, model icon and, for the focused patient, an outline.</summary>
public class PatientThumbnail : MonoBehaviour
{
    public Text? patientName;
    public Image? modelType;

    /// <summary>Texture keys of the five icons, in the order of <see cref="ModelIcon"/>.</summary>
    public List<string> modelSprites = new();

    public SceneObject? _outline;
    public Guid PatientId;

    public event Action<Guid>? OnPatientSelected;

    public bool IsOutlined => _outline is not null && _outline.activeSelf;

    public void SetDetails(ClassStateContainer record)
    {
        PatientId = record.id;
        if (patientName is not null) patientName.text = record.patientName ?? "";
        SetIcon(record.modelType);
    }

    /// <summary>Shows the icon of the model key; a key that matches no rule leaves the icon as it was.</summary>
    public void SetIcon(string? key)
    {
        if (ModelIcon.IndexOf(key) is not int index || modelType is null || index >= modelSprites.Count) return;
        modelType.texture = modelSprites[index];
    }

    public void SetOutline(bool on) => _outline?.SetActive(on);

    /// <summary>The thumbnail's own control.</summary>
    public void SetAsActivePatient() => OnPatientSelected?.Invoke(PatientId);
}
