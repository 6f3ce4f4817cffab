/*
 * Checks the general helpers for deep copies, zip archives, list moves and arrays. The deep copy
 * tests use a real scenario and three small private types that stand for a cycle, a field left out
 * of serialisation and a type without the Serializable attribute. The zip test works on real files
 * under a TempDataRoot, while the others stay in memory.
 */
using System.IO.Compression;
using System.Runtime.Serialization;
using App.Scenarios;
using App.Shell;
using EKG;

namespace App.Tests.Shell;

public class UtilitiesTests
{
    [Serializable]
    private sealed class Holder
    {
        public List<int> items = [1, 2];
        public Holder? self;
        [NonSerialized] public string? transientNote = "cache";
    }

    private sealed class NotMarked
    {
        public int value = 1;
    }

    [Serializable]
    private sealed class HoldsUnmarked
    {
        /// <summary>
        /// Only the inner type lacks the attribute, so the copy must check the whole graph and not
        /// just its root.
        /// </summary>
        public NotMarked inner = new();
    }

    [Fact]
    public void A_deep_copy_of_a_scenario_shares_nothing_with_the_source()
    {
        var state = new ClassStateData { Name = "Shock", auscultations = new() { PointA = "S1" } };
        state.ekgDefinition = new EKGDefinition("Normal Sinus");
        state.ekgDefinition.Props!.Add(new EKGPropertyDefinition("Rate", 80));
        var scenario = new ClassScenario { name = "Burn", patients = [new ClassStateContainer { states = [state] }] };

        var copy = Utilities.DeepClone(scenario);

        var copied = copy.patients[0].states[0];
        Assert.NotSame(scenario.patients, copy.patients);
        Assert.NotSame(state, copied);
        Assert.NotSame(state.auscultations, copied.auscultations);
        Assert.NotSame(state.ekgDefinition.Props, copied.ekgDefinition.Props);
        // The id is carried over and not made anew, so links between states stay valid in a copied
        // scenario.
        Assert.Equal(state.id, copied.id);
        Assert.Equal("S1", copied.auscultations!.PointA);
        Assert.Equal(80, copied.ekgDefinition.Props![0].Value);
    }

    [Fact]
    public void A_deep_copy_keeps_cycles_and_leaves_unserialised_members_at_their_defaults()
    {
        var holder = new Holder();
        holder.self = holder;

        var copy = Utilities.DeepClone(holder);

        // The cycle has to lead back to the copy; a link to the source would mean that the two
        // still share an object.
        Assert.Same(copy, copy.self);
        // The source holds "cache" here, set by the initialiser. Null in the copy shows that the
        // value was skipped and that the initialiser did not run either.
        Assert.Null(copy.transientNote);
        Assert.Equal([1, 2], copy.items);
        Assert.Throws<SerializationException>(() => Utilities.DeepClone(new HoldsUnmarked()));
    }

    [Fact]
    public void The_zip_writer_stores_files_under_their_own_names_and_refuses_an_existing_archive()
    {
        using var root = new TempDataRoot();
        // The two files lie in different folders, so the bare entry names below show that folder
        // paths are dropped.
        string a = Path.Combine(FileStruct.GetLogsPath(), "a.csv");
        string b = Path.Combine(FileStruct.GetTaskListsPath(), "b.csv");
        File.WriteAllText(a, "first");
        File.WriteAllText(b, "second");
        string zip = Path.Combine(root.Path, "export.zip");

        Utilities.CreateZipFile(zip, [a, b]);

        // The braces close the archive before the refusal is tested; a file still held open could
        // cause an IOException for another reason.
        using (var archive = ZipFile.OpenRead(zip))
        {
            Assert.Equal(["a.csv", "b.csv"], archive.Entries.Select(e => e.FullName));
            using var reader = new StreamReader(archive.Entries[1].Open());
            Assert.Equal("second", reader.ReadToEnd());
        }
        Assert.Throws<IOException>(() => Utilities.CreateZipFile(zip, [a]));
    }

    /// <summary>
    /// Moving 0 down swaps a and b to give "bac". At either end a move outwards has no neighbour,
    /// so it changes nothing and does not throw.
    /// </summary>
    [Theory]
    [InlineData(0, ListUtilities.MoveDirection.Up, "abc")]
    [InlineData(2, ListUtilities.MoveDirection.Down, "abc")]
    [InlineData(0, ListUtilities.MoveDirection.Down, "bac")]
    [InlineData(2, ListUtilities.MoveDirection.Up, "acb")]
    public void Move_swaps_with_the_neighbour_and_leaves_the_ends_in_place(int index, ListUtilities.MoveDirection direction, string expected)
    {
        var list = "abc".ToList();
        ListUtilities.Move(list, index, direction);
        Assert.Equal(expected, new string(list.ToArray()));
    }

    [Fact]
    public void Array_helpers_append_to_a_copy_and_fill_in_place()
    {
        int[]? none = null;
        // Add is an extension method, so it can be called on a null array, which it treats as
        // empty.
        Assert.Equal([7], none.Add(7));
        int[] two = [1, 2];
        Assert.Equal([1, 2, 3], two.Add(3));
        // Add returns a new array, so a caller that ignores the result loses the new item.
        Assert.Equal([1, 2], two);

        var flags = new List<bool> { true, false, true };
        // Unlike Add, Populate writes into the list it is given: all three entries are overwritten
        // and the length stays 3.
        flags.Populate(false);
        Assert.Equal([false, false, false], flags);
    }
}
