/*
 * Shows alerts, prompts, progress dialogs and toasts through the DialogManager of this object's
 * engine. Prompts and progress dialogs take one path: create, move the view under the app canvas,
 * show, return the dialog. Alerts and toasts are left where the kit puts them. The app canvas is
 * looked up on demand and cached in _canvasTransform, which is checked again at each read.
 */
using System.Numerics;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Kit;

namespace App.Shell;

/// <summary>The app's dialog service: modal alerts, one-field prompts, progress dialogs and toasts.</summary>
public class EditorDialogLoader : Singleton<EditorDialogLoader>
{
    public const float ToastSeconds = 5f;
    public const int ToastFontSize = 15;
    public static readonly Color ToastPanelColor = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Color ToastTextColor = Color.white;

    private RectTransform? _canvasTransform;

    /// <summary>
    /// The application canvas that prompts and progress dialogs are attached to: the canvas among this object's
    /// parents, else any canvas of the loaded screens. The service outlives screens, so a cached canvas that went
    /// with its screen is looked up again.
    /// </summary>
    public RectTransform? canvasTransform
    {
        get
        {
            // A canvas waiting to be destroyed counts as gone, so no dialog is attached to one
            // that is about to vanish.
            if (_canvasTransform.Exists() && !_canvasTransform!.gameObject.IsDestroyPending) return _canvasTransform;
            var canvas = gameObject.GetComponentInParent<Canvas>() ?? FindAppCanvas();
            // When no canvas is found, null is stored, and the next read searches again.
            _canvasTransform = canvas?.rectTransform;
            return _canvasTransform;
        }
    }

    public AlertDialog ShowDialogAlert(string title, string message, string affirmationText, Action? affirmationCallback,
        string? dismissiveText, Action? DismissiveCallback, string? icon)
    {
        var kit = DialogManager.For(Engine);
        var alert = kit.CreateAlert(title, message, icon, affirmationText, affirmationCallback, dismissiveText, DismissiveCallback);
        var parent = kit.gameObject.Parent;
        if (parent is not null)
        {
            // Leaves the parent active whatever its state was; an active one is switched off
            // first, so the two calls cannot trade places.
            parent.SetActive(false);
            parent.SetActive(true);
        }
        alert.Show();
        return alert;
    }

    public PromptDialog ShowDialogPrompt(string title, string firstFieldName, string affirmativeText, Action<string>? affirmativeCallback,
        string? dismissiveText, Action? dismissiveCallback, string? icon, string? defaultValue)
    {
        var prompt = DialogManager.For(Engine).CreatePrompt(title, firstFieldName, icon, affirmativeText, affirmativeCallback,
            dismissiveText, dismissiveCallback);
        AttachToCanvas(prompt);
        if (!string.IsNullOrEmpty(defaultValue)) prompt.FieldText = defaultValue;
        prompt.Show();
        return prompt;
    }

    public ProgressDialog ShowProgressDialog(string details, string header)
    {
        // The kit takes the header first, this method the details first; both are strings, so the
        // compiler would not notice a mix-up.
        var progress = DialogManager.For(Engine).CreateProgress(header, details, KitIcons.HourglassEmpty);
        AttachToCanvas(progress);
        progress.Show();
        return progress;
    }

    public void ShowToast(string message) =>
        DialogManager.For(Engine).Toasts.Enqueue(new Toast(message, ToastSeconds, ToastPanelColor, ToastTextColor, ToastFontSize));

    private void AttachToCanvas(KitDialog dialog)
    {
        var canvas = canvasTransform;
        // Without a canvas the dialog stays where the kit made it, and the caller still shows it.
        if (canvas is null || dialog.View is null) return;
        dialog.View.SetParent(canvas.gameObject);
        var rect = dialog.View.GetComponent<RectTransform>();
        if (rect is not null)
        {
            rect.localScale = Vector3.One;
            rect.localRotation = 0f;
        }
        dialog.View.SetAsLastSibling();
    }

    private Canvas? FindAppCanvas()
    {
        foreach (var canvas in Engine.FindObjectsOfType<Canvas>())
        {
            // Skips the kit's own canvases, so that an app dialog is not hung under one of them.
            if (!DialogManager.IsKitObject(canvas.gameObject)) return canvas;
        }
        return null;
    }
}
