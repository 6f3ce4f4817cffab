using System.Numerics;

namespace Platform.UI.Text;

public sealed partial class TextLayout
{
    /// <summary>The line holding the caret before source character <paramref name="index"/>.</summary>
    public int LineOf(int index)
    {
        for (int i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            bool last = i == _lines.Count - 1;
            if (index < line.SourceEnd || (index == line.SourceEnd && (last || _lines[i + 1].SourceStart > index))) return i;
            if (index < line.SourceStart) return Math.Max(0, i - 1);
        }
        return Math.Max(0, _lines.Count - 1);
    }

    /// <summary>Top-left of the caret before source character <paramref name="index"/>, relative to the layout.</summary>
    public Vector2 CaretPosition(int index)
    {
        if (_lines.Count == 0) return Vector2.Zero;
        var line = _lines[LineOf(index)];
        float x = 0;
        foreach (var run in line.Runs)
        {
            int end = run.sourceStart + run.text.Length;
            if (index <= run.sourceStart) return new Vector2(run.x, line.Top);
            if (index <= end)
            {
                x = run.x + _measurer.Measure(run.text[..(index - run.sourceStart)], run.fontSize, run.style).X;
                return new Vector2(x, line.Top);
            }
            x = run.x + run.width;
        }
        return new Vector2(x, line.Top);
    }

    /// <summary>The line at height <paramref name="y"/> (relative to the layout); the last line below the text.</summary>
    public int LineAtY(float y)
    {
        for (int i = 0; i < _lines.Count; i++)
        {
            if (y < _lines[i].Top + _lines[i].Height) return i;
        }
        return Math.Max(0, _lines.Count - 1);
    }

    /// <summary>The source index of the caret place on line <paramref name="lineIndex"/> nearest to <paramref name="x"/>.</summary>
    public int IndexInLine(int lineIndex, float x)
    {
        if (_lines.Count == 0) return 0;
        var line = _lines[Math.Clamp(lineIndex, 0, _lines.Count - 1)];
        int best = line.SourceStart;
        float bestDistance = MathF.Abs(x);
        for (int index = line.SourceStart + 1; index <= line.SourceEnd; index++)
        {
            float d = MathF.Abs(CaretPosition(index).X - x);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = index;
            }
        }
        return best;
    }
}
