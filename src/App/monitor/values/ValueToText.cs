using Platform.Runtime;
using Text = Platform.UI.Graphics.Text;

namespace App.Monitor;

/// <summary>Prints a number it is given into a text.</summary>
public class ValueToText : MonoBehaviour
{
    public Text? targetText;
    public string format = "";

    /// <summary>Printed after the number, such as a unit.</summary>
    public string suffix = "";

    protected override void Start()
    {
        if (targetText is null) targetText = GetComponent<Text>() ?? gameObject.AddComponent<Text>();
    }

    public void SetTextValue(float v)
    {
        if (targetText is not null) targetText.text = ValueFormat.Print(v, format) + suffix;
    }

    public bool Exists() => targetText is not null;
}
