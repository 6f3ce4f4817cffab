using System.Xml.Serialization;

namespace App.Monitor;

/// <summary>The sounds of the twelve auscultation points, as held by the editable clinical state (file form).</summary>
[Serializable]
[XmlRoot("Auscultations")]
public class ClassAuscultations
{
    public string? PointA { get; set; }
    public string? PointB { get; set; }
    public string? PointC { get; set; }
    public string? PointD { get; set; }
    public string? PointE { get; set; }
    public string? PointF { get; set; }
    public string? PointG { get; set; }
    public string? PointH { get; set; }
    public string? PointI { get; set; }
    public string? PointJ { get; set; }
    public string? PointK { get; set; }
    public string? PointL { get; set; }

    public ClassAuscultations()
    {
    }

    public ClassAuscultations(Auscultations value)
    {
        PointA = value.PointA;
        PointB = value.PointB;
        PointC = value.PointC;
        PointD = value.PointD;
        PointE = value.PointE;
        PointF = value.PointF;
        PointG = value.PointG;
        PointH = value.PointH;
        PointI = value.PointI;
        PointJ = value.PointJ;
        PointK = value.PointK;
        PointL = value.PointL;
    }

    /// <summary>The value form with the same twelve points in the same order.</summary>
    public Auscultations auscultations() =>
        new(PointA, PointB, PointC, PointD, PointE, PointF, PointG, PointH, PointI, PointJ, PointK, PointL);
}
