/*
 * Polls the sibling index each frame and rewrites the label only when it changes.
 */
using System.Globalization;
using Platform.Runtime;
using Platform.UI.Graphics;

namespace App.Shell;

/// <summary>Shows its object's 1-based position among its siblings.</summary>
public class ShowIndexPosition : MonoBehaviour
{
    public Text? text;
    private int _oldPos = -1;

    protected override void Update()
    {
        int position = gameObject.GetSiblingIndex();
        // A null text returns before _oldPos is stored, so one assigned later still gets filled.
        if (position == _oldPos || text is null) return;
        _oldPos = position;
        text.text = (position + 1).ToString(CultureInfo.InvariantCulture);
    }
}
