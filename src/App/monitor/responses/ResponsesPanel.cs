using App.Scenarios;
using App.Shell;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Graphics;

namespace App.Monitor;

/// <summary>The Responses page of the right column: one button per response of the focused patient's kind.</summary>
public sealed class ResponsesPanel
{
    public required ResponseManager Manager { get; init; }
    public required IReadOnlyDictionary<string, Button> Buttons { get; init; }
    public required Text NoResponses { get; init; }

    public SceneObject Root => Manager.gameObject;

    /// <summary>The first row of buttons in the page, under the hint's two lines.</summary>
    public const float ButtonsTop = 56;

    /// <summary>Builds the page into <paramref name="page"/> (304 wide from its top-left, the buttons under a two-line hint) following <paramref name="roster"/>.</summary>
    public static ResponsesPanel Build(RectTransform page, PatientsManager? roster,
        IReadOnlyList<(CommonEnums.PatientType Kind, IReadOnlyList<ResponseTable.Entry> Responses)>? table = null)
    {
        var root = UiBuild.Fill(page, "Responses");
        LiveControls.Label(root, "Hint", "Tap a response: every headset plays it for the patient.", 8, 0, 288, 48,
            LiveControlsLook.SmallSize, LiveControlsLook.SecondaryText).horizontalOverflow = HorizontalWrapMode.Wrap;
        var noResponses = LiveControls.Label(root, "NoResponses", "No recorded responses for this patient.", 8, ButtonsTop, 288, 48);
        noResponses.horizontalOverflow = HorizontalWrapMode.Wrap;
        var manager = root.gameObject.AddComponent<ResponseManager>();
        manager.patientManager = roster;
        manager.noResponses = noResponses;
        var buttons = new Dictionary<string, Button>();
        foreach (var (kind, responses) in table ?? ResponseTable.Default)
        {
            var entry = new CannedResponses { PatientType = kind };
            for (int i = 0; i < responses.Count; i++)
            {
                // Each kind's buttons take the same places; only one kind is shown at a time.
                float x = 8 + (i % 2) * 148;
                float y = ButtonsTop + (i / 2) * 44;
                var (button, _) = LiveControls.Button(root, responses[i].Name, responses[i].Label, x, y, 140, 36, null);
                var face = button.gameObject.AddComponent<ResponseButton>();
                face.manager = manager;
                button.onClick.AddListener(face.HandleResponseOnclick);
                button.gameObject.SetActive(false);
                entry.ResponseObjects.Add(button.gameObject);
                buttons[responses[i].Name] = button;
            }
            manager.cannedResponses.Add(entry);
        }
        manager.SetUp();
        return new ResponsesPanel { Manager = manager, Buttons = buttons, NoResponses = noResponses };
    }
}
