/*
 * Connects one lead's toggle and preview button to the LeadsManager that owns the list.
 * InitECGItem comes first, as it stores the lead name and manager the other methods rely on;
 * destroying the item takes its toggle out of the manager again.
 */
using Platform.Runtime;
using Platform.UI.Controls;
using Text = Platform.UI.Graphics.Text;

namespace App.Monitor;

/// <summary>One entry of the lead list: a radio toggle with the lead's name and a preview button.</summary>
public class ECGListItem : MonoBehaviour
{
    public Toggle? toggle;
    public Text? itemName;
    public Button? previewButton;
    private LeadsManager? _leadsManager;
    private Vitals.VitalsManager? _vitalsManager;
    private string _leadName = "";

    /// <summary>
    /// Looked up on the leads manager's own object; null before InitECGItem.
    /// </summary>
    public Vitals.VitalsManager? VitalsManager => _vitalsManager;

    /// <summary>
    /// Call once per item: each call adds another click listener to the preview button.
    /// </summary>
    public void InitECGItem(string leadName, LeadsManager leadsManager)
    {
        _leadName = leadName;
        _leadsManager = leadsManager;
        _vitalsManager = leadsManager.GetComponent<Vitals.VitalsManager>();
        if (itemName is not null) itemName.text = leadName;
        if (toggle is not null) leadsManager.RegisterToggle(toggle);
        previewButton?.onClick.AddListener(leadsManager.ShowECGImage);
        previewButton?.gameObject.SetActive(!IsNone);
    }

    /// <summary>
    /// An exact, case-sensitive match; such an entry never gets a visible preview button.
    /// </summary>
    private bool IsNone => _leadName == "None";

    public void SetToggleAsSelected()
    {
        if (toggle is not null) toggle.isOn = true;
    }

    public void SetToggleAsUnSelected()
    {
        if (toggle is not null) toggle.isOn = false;
    }

    public void DisableEcgItem()
    {
        if (toggle is not null) toggle.interactable = false;
        previewButton?.gameObject.SetActive(false);
    }

    public void EnableEcgItem()
    {
        if (toggle is not null) toggle.interactable = true;
        previewButton?.gameObject.SetActive(!IsNone);
    }

    protected override void OnDestroy()
    {
        // Does nothing for an item that was never initialised, since its manager is still null.
        if (toggle is not null) _leadsManager?.UnRegisterToggles(toggle);
    }
}
