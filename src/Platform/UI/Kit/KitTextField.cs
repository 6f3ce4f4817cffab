using Platform.Runtime;
using Platform.UI.Controls;
using Platform.UI.Look;

namespace Platform.UI.Kit;

/// <summary>
/// The prompt's one text field: a small label above the toolkit's input field, kept in step with the prompt's
/// text both ways. It takes the keyboard when its prompt opens.
/// </summary>
internal sealed class KitTextField : Behaviour
{
    public const float Height = 64f;
    private const float LabelHeight = 24f;

    private PromptDialog _prompt = null!;
    private Graphics.Text _label = null!;
    private bool _focusRequested = true;

    public InputField Input { get; private set; } = null!;

    public RectTransform rectTransform => GetComponent<RectTransform>()!;

    public static KitTextField Create(SceneObject host, PromptDialog prompt)
    {
        var field = host.AddComponent<KitTextField>();
        field._prompt = prompt;
        var rect = host.GetComponent<RectTransform>()!;
        float width = KitStyle.DialogWidth - 2 * KitStyle.Padding;
        field._label = UiFactory.Label(UiFactory.Rect(rect, "Label", 0, 0, width, LabelHeight), prompt.FieldLabel, KitStyle.BodySize, color: KitStyle.Accent);
        field._label.raycastTarget = false;
        field.Input = UiFactory.InputField(UiFactory.Rect(rect, "Input", 0, LabelHeight + 4, width, Height - LabelHeight - 4));
        field.Input.onValueChanged.AddListener(text => prompt.FieldText = text);
        return field;
    }

    protected internal override void LateUpdate()
    {
        // A text set from code (the preset value) goes into the field; typing flows the other way at once.
        if (Input.text != _prompt.FieldText) Input.SetTextWithoutNotify(_prompt.FieldText);
        _label.text = _prompt.FieldLabel;
        if (!_focusRequested || !_prompt.IsOpen) return;
        _focusRequested = false;
        Input.ActivateInputField();
    }
}
