/*
 * Places the parts of a dialog card by moving a running y down past each one, then sizes the card
 * to the final y. It runs at the end of Bind and again in LateUpdate, which picks up changed texts
 * and keeps the progress bar moving. A part whose field is null takes no space.
 */
using System.Numerics;

namespace Platform.UI.Kit;

internal sealed partial class DialogView
{
    private const float TitleHeight = 30f;
    private const float Gap = 16f;

    /// <summary>Places the card's parts from the top down and sizes the card to hold them.</summary>
    private void Arrange()
    {
        const float pad = KitStyle.Padding;
        const float inner = KitStyle.DialogWidth - 2 * pad;
        float y = pad;
        float titleX = pad;
        if (_icon is not null)
        {
            _icon.rectTransform.SetTopLeft(pad, y - 2, KitStyle.IconSize, KitStyle.IconSize);
            titleX += KitStyle.IconSize + 12f;
        }
        _title.text = _dialog.Title;
        _title.rectTransform.SetTopLeft(titleX, y, KitStyle.DialogWidth - pad - titleX, TitleHeight);
        y += TitleHeight + Gap;

        if (_body is not null)
        {
            _body.text = _dialog switch
            {
                AlertDialog a => a.Message,
                ProgressDialog p => p.Details,
                _ => "",
            };
            // Measured at the inner width and not through preferredHeight, because the rectangle
            // only gets its width on the next line.
            float h = _body.text.Length == 0 ? 0f : _body.GetPreferredHeight(inner);
            _body.rectTransform.SetTopLeft(pad, y, inner, h);
            y += h + Gap;
        }
        if (_field is not null)
        {
            _field.rectTransform.SetTopLeft(pad, y, inner, KitTextField.Height);
            y += KitTextField.Height + Gap;
        }
        if (_progressTrack is not null && _progressBar is not null)
        {
            _progressTrack.SetTopLeft(pad, y, inner, KitStyle.ProgressBarHeight);
            // An indeterminate bar: a third of the track sweeping across once a second and a half.
            float phase = (float)(Engine.Time.unscaledTime / 1.5 % 1.0);
            float w = inner / 3f;
            // With inner = 300, w is 100 and x runs from -100 to 300. At phase 0.125 x is -50, and
            // clipping to the track leaves a bar from 0 to 50.
            float x = -w + phase * (inner + w);
            float left = Math.Max(0f, x), right = Math.Min(inner, x + w);
            _progressBar.SetTopLeft(left, 0, Math.Max(0f, right - left), KitStyle.ProgressBarHeight);
            y += KitStyle.ProgressBarHeight + Gap;
        }
        if (_affirmative is not null || _dismissive is not null)
        {
            float x = KitStyle.DialogWidth - pad;
            // Placed from the right edge leftwards, so a lone dismissive button takes the
            // affirmative one's place.
            foreach (var button in new[] { _affirmative, _dismissive })
            {
                if (button is null) continue;
                x -= KitStyle.ButtonWidth;
                button.SetTopLeft(x, y, KitStyle.ButtonWidth, KitStyle.ButtonHeight);
                x -= 8f;
            }
            y += KitStyle.ButtonHeight + pad * 0.5f;
        }
        else
        {
            // Each part above has added a Gap below itself; this turns the last one into the
            // bottom padding.
            y += pad - Gap;
        }
        _panel.anchorMin = _panel.anchorMax = _panel.pivot = new Vector2(0.5f, 0.5f);
        _panel.anchoredPosition = Vector2.Zero;
        _panel.sizeDelta = new Vector2(KitStyle.DialogWidth, y);
    }
}
