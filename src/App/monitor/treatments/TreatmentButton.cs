using App.Shell;
using Platform.Runtime;
using Platform.Services;
using Platform.UI.Graphics;

namespace App.Monitor;

/// <summary>
/// A timed badge on the active-treatments panel: its label names the treatment, its bar fills over its lifetime,
/// and it goes when the lifetime is over; the last badge to go slides the panel out.
/// </summary>
public class TreatmentButton : MonoBehaviour
{
    public ProgressBar? treatmentProgress;
    public Text? Name;
    public float lifetime = TreatmentNames.DefaultLifetime;

    /// <summary>The panel's slide, which the last badge closes; set by the panel that makes the badge.</summary>
    public ClampedDrag? activeTreatments;

    protected override void Start()
    {
        if (Name is not null) Name.text = gameObject.name;
        string label = Name?.text ?? gameObject.name;
        var preferences = Preferences.Shared;
        float? stored = preferences.HasKey(App.Network.NetworkController.Ekg12LoadTimeKey)
            ? preferences.GetFloat(App.Network.NetworkController.Ekg12LoadTimeKey)
            : null;
        lifetime = TreatmentNames.BadgeLifetime(label, stored);
        Invoke(HideActiveTreatments, lifetime);
        if (treatmentProgress is not null)
        {
            treatmentProgress.duration = lifetime;
            treatmentProgress.UpdateProgress();
        }
        Invoke(DestroyBadge, lifetime);
    }

    /// <summary>The lifetime is over: the only badge left slides the panel out and goes with it; any other goes now.</summary>
    public void HideActiveTreatments()
    {
        var parent = gameObject.Parent;
        bool only = parent is not null && parent.Children.Count(c => !c.IsDestroyPending) == 1;
        if (only && activeTreatments.Exists())
        {
            activeTreatments!.SetClampDragState(false);
            return;
        }
        DestroyBadge();
    }

    private void DestroyBadge()
    {
        if (!IsDestroyed && !gameObject.IsDestroyPending) Engine.Destroy(gameObject);
    }
}
