/*
 * Checks how NrbfWriter treats NrbfClass records marked as value types, by comparing its bytes,
 * decoding them with the platform's NrbfDecoder, and feeding it a record that contains itself.
 */
using System.Formats.Nrbf;
using Platform.Serialization.Nrbf;

namespace Platform.Tests.Nrbf;

/// <summary>Value-type records have no identity: one record held in many places is written inline in each.</summary>
public class NrbfValueTypeRecordTests
{
    private const string Lib = "Sample.Library, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    [Fact]
    public void A_value_type_record_held_twice_is_written_inline_both_times()
    {
        var point = new NrbfClass("Sample.Point", Lib, isValueType: true).Int32("x", 3);
        var shared = NrbfWriter.ToBytes(new NrbfClass("Sample.Line", Lib).Class("from", point).Class("to", point)
            .Array("more", NrbfArray.OfClass("Sample.Point", Lib, [point, point])));
        // Builds a new instance on every call, so this second graph shares nothing. Equal bytes
        // then prove that reusing one value-type instance leaves no reference in the stream.
        NrbfClass Copy() => new NrbfClass("Sample.Point", Lib, isValueType: true).Int32("x", 3);
        var copies = NrbfWriter.ToBytes(new NrbfClass("Sample.Line", Lib).Class("from", Copy()).Class("to", Copy())
            .Array("more", NrbfArray.OfClass("Sample.Point", Lib, [Copy(), Copy()])));

        Assert.Equal(copies, shared);
        var line = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(shared));
        Assert.Equal(3, line.GetClassRecord("to")!.GetInt32("x"));
        Assert.NotSame(line.GetClassRecord("from"), line.GetClassRecord("to"));
    }

    [Fact]
    public void A_value_type_record_that_holds_itself_is_refused()
    {
        var inner = new NrbfClass("Sample.Node", Lib, isValueType: true);
        var outer = new NrbfClass("Sample.Node", Lib, isValueType: true).Class("next", inner);
        // Closes the loop outer, inner, outer, possible once both exist. Written inline, such
        // nesting has no end, so ToBytes must throw an ArgumentException instead of recursing.
        inner.Class("next", outer);

        Assert.Throws<ArgumentException>(() => NrbfWriter.ToBytes(new NrbfClass("Sample.Root", Lib).Class("node", outer)));
    }
}
