using System.Numerics;
using Platform.Runtime;
using Platform.UI;
using Text = Platform.UI.Graphics.Text;

namespace App.Monitor;

/// <summary>
/// One strip row: lead titles dividing the row into equal cells above one polyline. Within a row the library
/// switches from lead to lead along the trace, each lead an equal share of the row's time.
/// </summary>
public class EKGStack : MonoBehaviour
{
    public RectTransform? EKGLineSpace;
    public RectTransform? Notch;
    public float height_scale = 1;
    public List<Lead> leads = new();
    public List<Text> titles = new();
    public float left, right;

    public PolylineGraphic? EKGLine { get; set; }
    public int fontSize { get; set; } = 14;
    public float stackHeight { get; set; } = 14;
    public float width { get; private set; }
    public int positionCount { get; private set; }

    private RectTransform stackContainer => EKGLineSpace ?? gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    protected override void Start()
    {
        if (EKGLine is null)
        {
            Debug.LogError("EKG Line is not assigned! Disabling", gameObject);
            enabled = false;
        }
        else if (leads.Count == 0)
        {
            Debug.LogError("This EKG Stack must have at least one lead element!", gameObject);
            enabled = false;
        }
    }

    /// <summary>Gives the row the width, titles it and sets its number of line points.</summary>
    public void RefreshSize(float newWidth, float precision)
    {
        if (titles.Count == 0) CreateTitles();
        if (titles.Count == 0) return;
        float notch = Notch?.rect.width ?? 0;
        var container = stackContainer;
        container.sizeDelta = new Vector2(newWidth, container.sizeDelta.Y);
        float cell = newWidth / titles.Count;
        float height = Math.Max(container.rect.height, stackHeight);
        for (int i = 0; i < titles.Count; i++)
        {
            titles[i].rectTransform.SetTopLeft(i * cell, 0, cell, height);
            titles[i].fontSize = fontSize;
        }
        left = 0;
        width = right = newWidth - notch;
        positionCount = (int)Math.Ceiling(Math.Abs((newWidth - notch) * precision));
        if (EKGLine is not null) EKGLine.positionCount = positionCount;
    }

    private void CreateTitles()
    {
        for (int i = 0; i < leads.Count; i++)
        {
            string caption = (i == 0 ? " " : "| ") + leads[i];
            var rect = RectTransform.Create(caption, stackContainer.gameObject);
            rect.SetTopLeft(0, 0, 0, stackHeight);
            var title = rect.gameObject.AddComponent<Text>();
            title.text = caption;
            title.color = Platform.UI.Color.black;
            title.fontSize = fontSize;
            title.lineSpacing = 1;
            title.raycastTarget = false;
            titles.Add(title);
        }
    }

    /// <summary>Places line point <paramref name="position"/> at its share of the row, <paramref name="mV"/> high.</summary>
    public void UpdatePosition(double mV, int position)
    {
        if (positionCount == 0 || EKGLine is null) return;
        float t = (float)position / positionCount;
        EKGLine.SetPosition(position, new Vector3(t * right + (1 - t) * left, (float)(height_scale * mV), 0));
    }

    /// <summary>Lays every point on the baseline from left to right.</summary>
    public void Flat()
    {
        if (EKGLine is null) return;
        int n = EKGLine.positionCount;
        for (int p = 0; p < n - 1; p++) EKGLine.SetPosition(p, new Vector3(left + (float)p / (n - 1) * (right - left), 0, 0));
        if (n > 0) EKGLine.SetPosition(n - 1, new Vector3(right, 0, 0));
        EKGLine.ForceUpdate();
    }

    public void Reset() => Flat();
}
