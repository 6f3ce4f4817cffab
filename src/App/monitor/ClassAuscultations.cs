/*
 * Gives the twelve auscultation sounds a mutable form for XML and converts it to and from the
 * value form Auscultations, copying point by point through the constructor and auscultations().
 */
using System.Xml.Serialization;

namespace App.Monitor;

/// <summary>The sounds of the twelve auscultation points, as held by the editable clinical state (file form).</summary>
[Serializable]
[XmlRoot("Auscultations")]
public class ClassAuscultations
{
    /// <summary>
    /// The explicit order fixes the element sequence in the file whatever the declaration order;
    /// once one element has an order, the serializer requires it on all of them. A null point is
    /// written as no element and reads back as null.
    /// </summary>
    [XmlElement(Order = 1)] public string? PointA { get; set; }
    [XmlElement(Order = 2)] public string? PointB { get; set; }
    [XmlElement(Order = 3)] public string? PointC { get; set; }
    [XmlElement(Order = 4)] public string? PointD { get; set; }
    [XmlElement(Order = 5)] public string? PointE { get; set; }
    [XmlElement(Order = 6)] public string? PointF { get; set; }
    [XmlElement(Order = 7)] public string? PointG { get; set; }
    [XmlElement(Order = 8)] public string? PointH { get; set; }
    [XmlElement(Order = 9)] public string? PointI { get; set; }
    [XmlElement(Order = 10)] public string? PointJ { get; set; }
    [XmlElement(Order = 11)] public string? PointK { get; set; }
    [XmlElement(Order = 12)] public string? PointL { get; set; }

    /// <summary>
    /// XmlSerializer needs a constructor without parameters to create the object before filling it.
    /// </summary>
    public ClassAuscultations()
    {
    }

    /// <summary>
    /// Copies by name, whereas auscultations() passes by position, so a change to the points must
    /// be made in both.
    /// </summary>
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
