/*
 * Holds the twelve points' sounds as one immutable value: the constructor sets each point once,
 * ToArray lists them by position, and ClassAuscultations, the editable form, converts to and from
 * it.
 */
namespace App.Monitor;

/// <summary>The sounds of the twelve auscultation points, as a value (network form); absent or empty for none.</summary>
[Serializable]
public readonly struct Auscultations
{
    /// <summary>
    /// A default value skips the constructor, so all points are null, yet ToArray still gives
    /// twelve entries.
    /// </summary>
    public readonly string? PointA;
    public readonly string? PointB;
    public readonly string? PointC;
    public readonly string? PointD;
    public readonly string? PointE;
    public readonly string? PointF;
    public readonly string? PointG;
    public readonly string? PointH;
    public readonly string? PointI;
    public readonly string? PointJ;
    public readonly string? PointK;
    public readonly string? PointL;

    /// <summary>
    /// ClassAuscultations.auscultations() passes these by position and all share one type, so a
    /// changed order would still compile but put sounds at the wrong points.
    /// </summary>
    public Auscultations(string? pointA, string? pointB, string? pointC, string? pointD, string? pointE, string? pointF,
        string? pointG, string? pointH, string? pointI, string? pointJ, string? pointK, string? pointL)
    {
        PointA = pointA;
        PointB = pointB;
        PointC = pointC;
        PointD = pointD;
        PointE = pointE;
        PointF = pointF;
        PointG = pointG;
        PointH = pointH;
        PointI = pointI;
        PointJ = pointJ;
        PointK = pointK;
        PointL = pointL;
    }

    /// <summary>The twelve points in point order.</summary>
    public string?[] ToArray() => [PointA, PointB, PointC, PointD, PointE, PointF, PointG, PointH, PointI, PointJ, PointK, PointL];
}
