/*
 * Encodes and decodes the auscultation points and the EKG definition with its properties. Register
 * hands these pairs to the networking layer, and the clinical state codec also calls the first two
 * directly. Each reader must mirror its writer field for field, since nothing on the wire names a
 * field.
 */
using App.Monitor;
using EKG;
using Platform.Net;

namespace App.Network;

public static partial class NetworkRecordCodec
{
    /// <summary>
    /// Twelve strings of at least 2 bytes each give the registered minimum of 24.
    /// </summary>
    public static void WriteAuscultations(NetworkWriter writer, Auscultations value)
    {
        writer.WriteString(value.PointA);
        writer.WriteString(value.PointB);
        writer.WriteString(value.PointC);
        writer.WriteString(value.PointD);
        writer.WriteString(value.PointE);
        writer.WriteString(value.PointF);
        writer.WriteString(value.PointG);
        writer.WriteString(value.PointH);
        writer.WriteString(value.PointI);
        writer.WriteString(value.PointJ);
        writer.WriteString(value.PointK);
        writer.WriteString(value.PointL);
    }

    public static Auscultations ReadAuscultations(NetworkReader reader)
    {
        // The length must equal the number of strings written, or the reads that follow start at
        // the wrong byte.
        var points = new string?[12];
        for (int i = 0; i < points.Length; i++) points[i] = reader.ReadString();
        return new Auscultations(points[0], points[1], points[2], points[3], points[4], points[5], points[6],
            points[7], points[8], points[9], points[10], points[11]);
    }

    public static void WriteEKGDefinition(NetworkWriter writer, EKGDefinition value)
    {
        writer.WriteString(value.Name);
        writer.WriteString(value.Description);
        writer.WriteString(value.Category);
        writer.WriteDouble(value.Difficulty);
        writer.WriteList<EKGPropertyDefinition>(value.Props);
    }

    /// <summary>
    /// Initialisers run in the order written, so reordering these members changes the wire order.
    /// </summary>
    public static EKGDefinition ReadEKGDefinition(NetworkReader reader) => new()
    {
        Name = reader.ReadString(),
        Description = reader.ReadString(),
        Category = reader.ReadString(),
        Difficulty = reader.ReadDouble(),
        Props = reader.ReadList<EKGPropertyDefinition>(),
    };

    public static void WriteEKGPropertyDefinition(NetworkWriter writer, EKGPropertyDefinition value)
    {
        writer.WriteString(value.Name);
        writer.WriteDouble(value.Value);
    }

    /// <summary>
    /// Arguments are evaluated left to right: the name is read before the value.
    /// </summary>
    public static EKGPropertyDefinition ReadEKGPropertyDefinition(NetworkReader reader) =>
        new(reader.ReadString(), reader.ReadDouble());
}
