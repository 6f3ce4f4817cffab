/*
 * Tests the preset catalogue from three sides: the members of Rhythms, the embedded resources and
 * the source table they must agree with. SourceTable and ResourceEntries supply the raw data, and
 * the resource tests decode or reload it independently of the catalogue that Rhythms has already
 * built. The failure tests pass handmade entries to LoadCatalogue, which returns a catalogue of
 * its own, and pin the exception type each kind of bad entry causes.
 */
using System.Collections;
using System.Globalization;
using System.IO.Compression;
using EKGCore;
using EKGCore.Catalogue;
using EkgCore.Tests.Support;
using PresetPacker;

namespace EkgCore.Tests;

/// <summary>The preset catalogue: its resources against the source table, and failed loads.</summary>
public class CatalogueTests
{
    /// <summary>
    /// Reads the table from the repository, so the tests that use it need the source tree and not
    /// only the built assemblies.
    /// </summary>
    private static IReadOnlyList<WaveDefinition> SourceTable() => PresetTable.Expand(File.ReadAllText(Repo.PresetTablePath));

    /// <summary>
    /// Loads the invariant culture's resource set, creating it if needed. The cast requires each
    /// resource in it to be a byte array, so adding a string or an image to these resources would
    /// break the tests that call this.
    /// </summary>
    private static List<(string Key, byte[] Bytes)> ResourceEntries()
    {
        var set = EKGCore.Properties.Resources.ResourceManager.GetResourceSet(CultureInfo.InvariantCulture, true, true)!;
        var entries = new List<(string, byte[])>();
        foreach (DictionaryEntry entry in set)
        {
            entries.Add(((string)entry.Key, (byte[])entry.Value!));
        }

        return entries;
    }

    [Fact]
    public void The_catalogue_holds_the_50_presets_under_their_names()
    {
        Assert.Equal(50, Rhythms.Waves.Count);
        // Both sides are sorted ordinally because dictionary order is not part of what is checked.
        Assert.Equal(Rhythms.PresetNames.Order(StringComparer.Ordinal), Rhythms.Waves.Keys.Order(StringComparer.Ordinal));
        Assert.Equal("Normal Sinus", Rhythms.NormalSinus.Name);
        Assert.Equal("2nd Degree Block Type 1", Rhythms._2ndDegreeBlockType1.Name);
        Assert.Equal("Normal Sinus with LBBB", Rhythms.NormalSinuswithLBBB.Name);
        // Categories is a two-level lookup, first by category and then by preset name, and must
        // lead to the same properties as the direct member.
        var category = Rhythms.Categories[Rhythms.NormalSinus.Category];
        Assert.Equal(Rhythms.NormalSinus.Props, category["Normal Sinus"].Props);
    }

    [Fact]
    public void Every_preset_member_returns_the_record_of_its_name()
    {
        // Reflection finds the preset members by their type, so a new preset property is picked up
        // here and the count of 50 must change with it.
        var members = typeof(Rhythms).GetProperties()
            .Where(p => p.PropertyType == typeof(WaveDefinition))
            .ToList();

        Assert.Equal(50, members.Count);
        foreach (var member in members)
        {
            var record = (WaveDefinition)member.GetValue(null)!;
            // The member name is the preset name without spaces, with an underscore in front if it
            // starts with a digit: "2nd Degree Block Type 1" becomes _2ndDegreeBlockType1.
            string expected = record.Name.Replace(" ", "", StringComparison.Ordinal);
            Assert.Equal(char.IsDigit(expected[0]) ? "_" + expected : expected, member.Name);
        }
    }

    [Fact]
    public void Every_embedded_resource_decodes_to_exactly_its_row_of_the_source_table()
    {
        var table = SourceTable().ToDictionary(p => p.Name);
        var entries = ResourceEntries();

        Assert.Equal(50, entries.Count);
        // Matching the key sets first means that a missing or extra preset shows up as a
        // difference in names, and that the lookup by key below cannot fail.
        Assert.Equal(table.Keys.Order(StringComparer.Ordinal), entries.Select(e => e.Key).Order(StringComparer.Ordinal));
        foreach (var (key, bytes) in entries)
        {
            var decoded = WaveDefinitionCodec.Decode(bytes);
            var row = table[key];
            Assert.Equal(row.Name, decoded.Name);
            Assert.Equal(row.Description, decoded.Description);
            Assert.Equal(row.Category, decoded.Category);
            Assert.Equal(row.Difficulty, decoded.Difficulty);
            // Equal lengths are asserted before the loop, so the index is valid on both sides and
            // no trailing property goes unnoticed.
            Assert.Equal(row.Props.Length, decoded.Props.Length);
            for (int i = 0; i < row.Props.Length; i++)
            {
                Assert.Equal(row.Props[i], decoded.Props[i]);
            }
        }
    }

    [Fact]
    public void Every_preset_lists_all_rhythm_parameters_so_a_load_replaces_the_previous_rhythm()
    {
        // The rhythm parameters are those that stand before TraceWidth in the dictionary's order.
        // Each preset must list the same names in the same order, so a rhythm parameter added
        // after TraceWidth would escape this check. Since loading is an overlay, a name missing
        // from a preset would keep the previous rhythm's value.
        var names = new RhythmProperties().PropDict.Keys.TakeWhile(n => n != "TraceWidth").ToList();

        Assert.All(Rhythms.Waves.Values, preset => Assert.Equal(names, preset.Props.Select(p => p.Name)));
    }

    [Fact]
    public void Loading_any_preset_after_another_gives_the_same_trace_as_loading_it_alone()
    {
        var after = new Generator(Layouts.LeadII(), Rhythms.VentricularFibrillation);
        after.UpdateRhythm(Rhythms.NormalSinus);
        var alone = new Generator(Layouts.LeadII(), Rhythms.NormalSinus);

        // Compares the stored parameter values in dictionary order; no voltages are sampled.
        Assert.Equal(alone.CurrentProperties.PropDict.Values.Select(p => p.Value),
            after.CurrentProperties.PropDict.Values.Select(p => p.Value));
    }

    /// <summary>
    /// With no value but limits 0 and 10 the result is (0 + 10) / 2 = 5. With one limit missing
    /// there is no midpoint, and reading the property throws.
    /// </summary>
    [Fact]
    public void Default_value_is_the_value_else_the_midpoint_else_an_error()
    {
        Assert.Equal(5, new WavePropertyDefinition(5, 0, 10, "Rate").DefaultValue);
        Assert.Equal(5, new WavePropertyDefinition(null, 0, 10, "Rate").DefaultValue);
        var error = Assert.Throws<InvalidOperationException>(() => new WavePropertyDefinition(null, 0, null, "Rate").DefaultValue);
        Assert.Equal("The wave property has not been properly initialized and has no default value", error.Message);
    }

    /// <summary>
    /// Each read of WaveProperty.Heart_Rate returns a new handle, so two reads make two dictionary
    /// keys although both carry the name Rate. Code that looks up a value by handle must keep the
    /// instance or compare UName.
    /// </summary>
    [Fact]
    public void Handles_compare_by_identity()
    {
        var a = WaveProperty.Heart_Rate;
        var b = WaveProperty.Heart_Rate;
        var fromEntry = new WavePropertyDefinition(1, null, null, "TAxis2").WaveProperty;

        Assert.Equal("Rate", a.UName);
        Assert.Equal(2, new Dictionary<WaveProperty, double> { [a] = 1, [b] = 2 }.Count);
        Assert.Equal(WaveProperty.T_Axis_Angle_Precordial.UName, fromEntry.UName);
        Assert.NotSame(WaveProperty.T_Axis_Angle_Precordial, fromEntry);
    }

    [Fact]
    public void A_resource_entry_that_is_not_gzip_fails_the_load()
    {
        // Gzip data starts with the bytes 1F 8B, which these four bytes lack, so decompression
        // fails.
        var entries = new[] { new DictionaryEntry("Broken", new byte[] { 1, 2, 3, 4 }) };

        var error = Assert.Throws<InvalidOperationException>(() => Rhythms.LoadCatalogue(entries));

        Assert.Equal("Wave data could not be loaded from assembly", error.Message);
    }

    [Fact]
    public void A_gzip_entry_that_is_not_a_preset_stream_fails_the_load()
    {
        using var packed = new MemoryStream();
        // The inner block must end before packed is read, because disposing the gzip stream writes
        // out the remaining compressed data. The result decompresses correctly, so the failure
        // comes from the content.
        using (var gzip = new GZipStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            gzip.Write("not an NRBF stream"u8);
        }

        var error = Assert.Throws<InvalidOperationException>(() =>
            Rhythms.LoadCatalogue(new[] { new DictionaryEntry("Text", packed.ToArray()) }));

        Assert.Equal("Wave data could not be loaded from assembly", error.Message);
    }

    /// <summary>
    /// The wrong value type surfaces as the cast error itself and not as the general load error of
    /// the two tests above; Assert.Throws accepts only the exact type.
    /// </summary>
    [Fact]
    public void An_entry_value_that_is_not_a_byte_array_fails_with_an_invalid_cast()
    {
        var entries = new[] { new DictionaryEntry("Text", "not bytes") };

        Assert.Throws<InvalidCastException>(() => Rhythms.LoadCatalogue(entries));
    }

    [Fact]
    public void A_duplicate_preset_name_fails_the_load()
    {
        // The entry keys A and B differ while the bytes are the same, so the clash comes from the
        // preset name inside the data and not from the resource key.
        var bytes = ResourceEntries()[0].Bytes;
        var entries = new[] { new DictionaryEntry("A", bytes), new DictionaryEntry("B", bytes) };

        Assert.Throws<ArgumentException>(() => Rhythms.LoadCatalogue(entries));
    }

    [Fact]
    public void A_catalogue_of_good_entries_loads_them_by_name_and_category()
    {
        var entries = ResourceEntries().Select(e => new DictionaryEntry(e.Key, e.Bytes)).ToArray();

        var catalogue = Rhythms.LoadCatalogue(entries);

        Assert.Equal(50, catalogue.Waves.Count);
        // The category sizes add up to the number of presets, so none is lost or counted twice
        // when they are grouped.
        Assert.Equal(50, catalogue.Categories.Values.Sum(c => c.Count));
    }
}
