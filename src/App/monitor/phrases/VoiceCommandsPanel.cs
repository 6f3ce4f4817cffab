/*
 * Lays out the voice-command phrase editor and wires it to a TreatmentCommandsManager on the same
 * root object, which does the loading, saving and sending. Build creates the controls first, then
 * adds the manager, hands it the fields by key and connects the save button. The returned panel
 * exposes those same objects, and showing or hiding it means toggling Root.
 */
using App.Shell;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Controls;

namespace App.Monitor;

/// <summary>The phrase editor: six labelled fields, one per treatment, and a save button, in a 304 by 520 box.</summary>
public sealed class VoiceCommandsPanel
{
    public const float Width = 304;
    public const float Height = 520;

    public required TreatmentCommandsManager Editor { get; init; }
    public required IReadOnlyDictionary<string, InputField> Fields { get; init; }
    public required Button SaveButton { get; init; }
    public required Button CloseButton { get; init; }

    public SceneObject Root => Editor.gameObject;

    /// <summary>Builds the editor at (x, y) of <paramref name="parent"/>; it starts (and shows the file's phrases) when first shown.</summary>
    public static VoiceCommandsPanel Build(RectTransform parent, float x, float y, bool startHidden = true)
    {
        var back = UiBuild.Panel(parent, "VoiceCommands", x, y, Width, Height, LiveControlsLook.Outline, 6);
        var root = back.rectTransform;
        // Inset by 1 on each side, so the panel behind shows as a one-unit outline.
        UiBuild.Panel(root, "Face", 1, 1, Width - 2, Height - 2, LiveControlsLook.Surface, 5).raycastTarget = false;
        if (startHidden) root.gameObject.SetActive(false);
        LiveControls.Label(root, "Heading", "Voice commands", 12, 8, 192, 32, AppTheme.TitleFontSize, style: Platform.UI.Text.FontStyle.Bold);
        // Closing only hides the root; this handler neither saves nor resets typed text.
        var (close, _) = LiveControls.Button(root, "Close", "Close", Width - 92, 8, 80, 34, () => root.gameObject.SetActive(false));
        // The keys set here are looked up again when the manager is wired below; a key changed in
        // one place only throws there.
        var fields = new Dictionary<string, InputField>();
        (string key, string label)[] rows =
        [
            ("o2Mask", "Oxygen mask"), ("aed", "AED"), ("saline", "Saline"),
            ("monitor", "Monitor"), ("iv", "IV"), ("aspirin", "Aspirin"),
        ];
        for (int i = 0; i < rows.Length; i++)
        {
            // The last row ends at 68 + 6 × LabelledHeight, so a labelled field taller than about
            // 60 would run into the hint at 430.
            float fy = 48 + i * (LiveControls.LabelledHeight + 4);
            fields[rows[i].key] = LiveControls.Field(root, rows[i].key + "Phrase", rows[i].label, 12, fy, Width - 24);
        }
        LiveControls.Label(root, "Hint", "What the headsets listen for; \"+\" is not allowed.", 12, 430, Width - 24, 46,
            LiveControlsLook.SmallSize, LiveControlsLook.SecondaryText).horizontalOverflow = Platform.UI.Graphics.HorizontalWrapMode.Wrap;
        // Made without a handler because the manager does not exist yet; its listener is added
        // once the fields are assigned.
        var (save, _) = LiveControls.Button(root, "SavePhrases", "Save and send", Width - 172, Height - 42, 160, 34, null, primary: true);

        var editor = root.gameObject.AddComponent<TreatmentCommandsManager>();
        editor.o2MaskInput = fields["o2Mask"];
        editor.aedInput = fields["aed"];
        editor.salineInput = fields["saline"];
        editor.monitorInput = fields["monitor"];
        editor.ivInput = fields["iv"];
        editor.aspirinInput = fields["aspirin"];
        save.onClick.AddListener(editor.SaveCommands);
        return new VoiceCommandsPanel { Editor = editor, Fields = fields, SaveButton = save, CloseButton = close };
    }
}
