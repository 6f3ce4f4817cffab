/*
 * Asks for confirmation before the focused phase is deleted, reading the focus from
 * StateDataManager each time the window is enabled. Without a focused phase the window closes at
 * once; for the main phase it hides the delete button and shows a refusal. Both buttons end in
 * CloseWindow, which raises onClosed and deactivates the object.
 */
using App.Shell;
using Platform.Runtime;
using Platform.UI.Controls;
using Platform.UI.Graphics;

namespace App.Scenarios;

/// <summary>The confirmation of deleting the focused phase (the page shown), with every card in it.</summary>
public class DeletePhaseController : MonoBehaviour
{
    public const string MainPhaseMessage = "The main phase cannot be deleted.";

    public Button? cancel;
    public Button? delete;
    public Text? message;
    public string template = "Do you want to delete phase {0}?\nThis cannot be undone.";
    public StateDataManager? stateDataManager;
    public ScreenEvent onClosed = new();

    protected override void Start()
    {
        cancel?.onClick.AddListener(OnCancel);
        delete?.onClick.AddListener(OnDeletion);
    }

    protected override void OnDestroy()
    {
        cancel?.onClick.RemoveListener(OnCancel);
        delete?.onClick.RemoveListener(OnDeletion);
    }

    protected override void OnEnable()
    {
        var phase = stateDataManager?.GetFocusBranch();
        if (phase is null)
        {
            CloseWindow();
            return;
        }
        bool main = phase == stateDataManager!.GetMainBranch();
        delete?.gameObject.SetActive(!main);
        string name = phase.Root?.Data?.displayName ?? "";
        if (message is not null) message.text = main ? MainPhaseMessage : template.Replace("{0}", name, StringComparison.Ordinal);
    }

    public void OnDeletion()
    {
        // Looks the focus up again, so the phase deleted is the one focused at the click.
        stateDataManager?.DeleteBranch(stateDataManager.GetFocusBranch());
        CloseWindow();
    }

    public void OnCancel() => CloseWindow();

    public void CloseWindow()
    {
        // Listeners are called before the window is deactivated.
        onClosed.Invoke();
        gameObject.SetActive(false);
    }
}
