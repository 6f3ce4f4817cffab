using System.Collections;
using System.Text.RegularExpressions;
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Graphics;
using Platform.UI.Layout;

namespace App.Shell;

/// <summary>
/// Sits on a text input field: the field grows with its text (never below a number of rows, or the height of an
/// enclosing scroll view, which then follows to its bottom), and when editing ends the shown text marks up
/// keywords in blue, comparison operators in red and optional trigger words in green.
/// </summary>
public partial class InputFieldMod : MonoBehaviour
{
    public const string KeywordPattern =
        "and |assert |break |class |continue |def |del |elif |else |except |exec |finally |for |from |global |if |import |in |is |lambda |not |or |pass |print |raise |return |try |while |yield |None |True |False ";

    private int _textRows = 1;

    public ScrollRect? scrollView;
    public RectTransform? scrollViewRect;
    public Graphic? caret;
    public readonly Regex colorTags = new("<[^>]*>");
    public readonly Regex keyWords = new(KeywordPattern);
    public readonly Regex operators = new("<=|>=|!=");

    private HorizontalOrVerticalLayoutGroup? parentLayout;
    private LayoutElement? inputElement;
    private InputField? inputField;
    private RectTransform? rect;

    /// <summary>Minimum height of the field in text rows, 1 to 50.</summary>
    public int textRows
    {
        get => _textRows;
        set => _textRows = Math.Clamp(value, 1, 50);
    }

    /// <summary>Optional trigger words, marked up in green.</summary>
    public Regex? definedTriggers { get; set; }

    private InputField? Field => inputField ??= GetComponent<InputField>();
    private LayoutElement InputElement => inputElement ??= GetComponent<LayoutElement>() ?? gameObject.AddComponent<LayoutElement>();
    private RectTransform Rect => rect ??= GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    protected override void Start()
    {
        if (Field is null) return;
        Field.onValueChanged.AddListener(ResizeInput);
        Field.onValueChanged.AddListener(RemoveTags);
        Field.onEndEdit.AddListener(Highlight);
    }

    protected override void Update()
    {
        if (caret is not null || Field is null) return;
        var caretObject = gameObject.Find(gameObject.name + " Input Caret");
        if (caretObject is not null && caretObject.GetComponent<Graphic>() is null)
            caretObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0f);
    }

    public void ResizeInput() => ResizeInput(Field?.text ?? "");

    /// <summary>Removes every markup tag from the field's text.</summary>
    public void RemoveTags(string _)
    {
        if (Field is null) return;
        string plain = colorTags.Replace(Field.text, "");
        if (plain != Field.text) Field.SetTextWithoutNotify(plain);
    }

    /// <summary>Waits for the end of the frame and scrolls the scroll view to its bottom.</summary>
    public IEnumerator ScrollMax()
    {
        yield return WaitForEndOfFrame.Instance;
        if (scrollView is not null) scrollView.verticalNormalizedPosition = 0f;
    }
}
