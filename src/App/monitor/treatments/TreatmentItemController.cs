using App.Shell;
using Platform.Runtime;
using Platform.UI.Controls;
using Platform.UI.Graphics;

namespace App.Monitor;

/// <summary>
/// One switchable treatment (or clothing) row. A click asks <see cref="onTreatmentClicked"/> first; a listener may
/// refuse it (<see cref="IsValid"/> false), and then the row stays as it was and reports nothing. A valid click
/// sets the toggle and reports its state through <see cref="onActiveStatusChanged"/>.
/// </summary>
public class TreatmentItemController : MonoBehaviour
{
    public Text? displayText;
    public Button? button;
    public Toggle? toggle;
    public TreatmentEvent onTreatmentClicked = new();
    public BoolEvent onActiveStatusChanged = new();

    private string _treatmentName = "";
    private string _literalAssetName = "";
    private bool _listening;

    /// <summary>The display name.</summary>
    public string treatmentName => _treatmentName;

    /// <summary>The asset name: the treatment's key on the devices and in the session hub.</summary>
    public string literalAssetName => _literalAssetName;

    /// <summary>A listener of <see cref="onTreatmentClicked"/> sets it to false to refuse the click under way.</summary>
    public bool IsValid { get; set; } = true;

    protected override void Start()
    {
        displayText ??= gameObject.GetComponentInChildren<Text>();
        button ??= GetComponent<Button>();
        if (button is not null && !_listening)
        {
            _listening = true;
            button.onClick.AddListener(HandleClickEvent);
        }
    }

    protected override void OnDestroy()
    {
        if (_listening) button?.onClick.RemoveListener(HandleClickEvent);
    }

    public void SetData(string displayName, string assetName)
    {
        _treatmentName = displayName;
        _literalAssetName = assetName;
        gameObject.name = displayName;
        if (displayText is not null) displayText.text = displayName;
    }

    public bool IsActive() => toggle?.isOn ?? false;

    /// <summary>Sets the toggle (which raises its own change event).</summary>
    public void SetActive(bool isActive)
    {
        if (toggle is not null) toggle.isOn = isActive;
    }

    public string GetAssetName() => _literalAssetName;

    /// <summary>The row's button: flips the toggle, then runs the click with the new state.</summary>
    public void HandleClickEvent()
    {
        bool before = IsActive();
        toggle?.SetIsOnWithoutNotify(!before);
        Click(!before, before);
    }

    /// <summary>Runs the click with the given state (for a toggle's change event wired in the screen).</summary>
    public void HandleClickEvent(bool isActive) => Click(isActive, IsActive());

    private void Click(bool isActive, bool before)
    {
        onTreatmentClicked.Invoke(this);
        AnalyticsManager.Report(a => a.SetTreatmentItemEvent(displayText?.text, isActive));
        if (IsValid)
        {
            if (IsActive() != isActive) toggle?.SetIsOnWithoutNotify(isActive);
            onActiveStatusChanged.Invoke(IsActive());
        }
        else
        {
            // Refused: the row goes back to the state it had before the click.
            toggle?.SetIsOnWithoutNotify(before);
        }
        IsValid = true;
    }
}
