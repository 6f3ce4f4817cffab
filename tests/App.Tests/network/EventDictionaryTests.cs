/*
 * Pins when EventDictionary reports a change relative to making it, which decides what a follower
 * sees and what remains if it throws. The indexer and Add(key, value) store first; Add(pair),
 * Remove and Clear report first. The constructor attaches a follower that fills the shared
 * _reports list, and tests empty that list after their set-up so that it holds just the operations
 * under test.
 */
using App.Network;
using Op = App.Network.EventDictionary<string, int>.Operation;

namespace App.Tests.Network;

public class EventDictionaryTests
{
    private readonly EventDictionary<string, int> _dict = new();
    private readonly List<(Op op, string key, int item, bool storedDuringReport)> _reports = new();

    public EventDictionaryTests()
    {
        // A clear is reported with a null key, and ContainsKey would throw on null, so the
        // operation is tested first. The last field tells whether the key was present during the
        // report.
        _dict.Callback += (op, key, item) => _reports.Add((op, key, item, op != Op.OP_CLEAR && _dict.ContainsKey(key)));
    }

    [Fact]
    public void Indexer_set_of_an_absent_key_adds_it_and_reports_set_with_the_value_already_stored()
    {
        // Setting an absent key reports OP_SET, not OP_ADD, so a follower cannot tell a new entry
        // from a replaced one by the operation.
        _dict["a"] = 1;
        _dict["a"] = 2;

        Assert.Equal(2, _dict["a"]);
        Assert.Equal([(Op.OP_SET, "a", 1, true), (Op.OP_SET, "a", 2, true)], _reports);
    }

    [Fact]
    public void Add_of_key_and_value_stores_before_reporting_but_add_of_a_pair_reports_first()
    {
        _dict.Add("a", 1);
        _dict.Add(new KeyValuePair<string, int>("b", 2));

        // During the report for "b" the entry is not stored yet, so a follower must use the item
        // it is handed rather than look the key up.
        Assert.Equal([(Op.OP_ADD, "a", 1, true), (Op.OP_ADD, "b", 2, false)], _reports);
        Assert.Equal(2, _dict["b"]);
    }

    [Fact]
    public void Adding_a_present_key_fails_and_reports_nothing()
    {
        _dict.Add("a", 1);
        _reports.Clear();

        // Both overloads must refuse before they report or store, so the list stays empty and "a"
        // keeps 1.
        Assert.Throws<ArgumentException>(() => _dict.Add("a", 5));
        var ex = Assert.Throws<ArgumentException>(() => _dict.Add(new KeyValuePair<string, int>("a", 5)));

        Assert.Equal("Key already exist in the collection!", ex.Message);
        Assert.Empty(_reports);
        Assert.Equal(1, _dict["a"]);
    }

    [Fact]
    public void Remove_reports_the_stored_value_while_the_entry_is_still_there()
    {
        _dict.Add("a", 7);
        _reports.Clear();

        // A missing key gives false and no report, which is why a single OP_REMOVE is expected
        // after two calls.
        Assert.False(_dict.Remove("missing"));
        Assert.True(_dict.Remove("a"));

        Assert.Equal([(Op.OP_REMOVE, "a", 7, true)], _reports);
        Assert.False(_dict.ContainsKey("a"));
    }

    [Theory]
    [InlineData("a", 7, true)]
    [InlineData("a", 8, false)]
    [InlineData("b", 7, false)]
    public void Remove_of_a_pair_needs_key_and_equal_value(string key, int value, bool removed)
    {
        _dict.Add("a", 7);
        _reports.Clear();

        // The key alone is not enough: ("a", 8) finds the key but not the value 7, so nothing is
        // removed or reported.
        Assert.Equal(removed, _dict.Remove(new KeyValuePair<string, int>(key, value)));
        Assert.Equal(removed ? 1 : 0, _reports.Count);
        Assert.Equal(!removed, _dict.ContainsKey("a"));
    }

    [Fact]
    public void Clear_reports_once_with_default_key_and_value_even_when_empty_and_before_clearing()
    {
        int countDuringReport = -1;
        _dict.Add("a", 1);
        // The start value -1 means not seen yet. The test for below zero keeps the count from the
        // first clear, 1, from being overwritten by the 0 of the second.
        _dict.Callback += (op, _, _) => { if (op == Op.OP_CLEAR && countDuringReport < 0) countDuringReport = _dict.Count; };
        _reports.Clear();

        _dict.Clear();
        _dict.Clear();

        Assert.Equal(1, countDuringReport);
        Assert.Equal(2, _reports.Count);
        Assert.All(_reports, r => Assert.Equal((Op.OP_CLEAR, (string)null!, 0), (r.op, r.key, r.item)));
        Assert.Empty(_dict);
    }

    [Fact]
    public void A_failing_follower_leaves_report_first_operations_undone_and_store_first_ones_done()
    {
        _dict.Add("a", 1);
        // Remove and Clear throw before they touch "a", and the pair "b" is never stored, but "c"
        // is stored before its report throws. That leaves "a" and "c".
        _dict.Callback += (_, _, _) => throw new InvalidOperationException("follower");

        Assert.Throws<InvalidOperationException>(() => _dict.Remove("a"));
        Assert.Throws<InvalidOperationException>(() => _dict.Clear());
        Assert.Throws<InvalidOperationException>(() => _dict.Add(new KeyValuePair<string, int>("b", 2)));
        Assert.Throws<InvalidOperationException>(() => _dict["c"] = 3);

        Assert.Equal(["a", "c"], _dict.Keys.Order());
    }

    [Fact]
    public void A_follower_may_write_the_same_dictionary_and_a_follower_added_during_a_report_hears_the_next_one()
    {
        var late = new List<Op>();
        bool added = false;
        // Adding "a" runs this follower, which attaches the late one and then sets "b", raising a
        // second report inside the first. The running report keeps the follower list it began
        // with, so the late follower misses OP_ADD and hears just the nested OP_SET.
        _dict.Callback += (op, key, _) =>
        {
            if (!added)
            {
                added = true;
                _dict.Callback += (lateOp, _, _) => late.Add(lateOp);
            }
            if (op == Op.OP_ADD && key == "a") _dict["b"] = 2;
        };

        _dict.Add("a", 1);

        Assert.Equal(2, _dict["b"]);
        Assert.Equal([Op.OP_SET], late);
    }

    [Fact]
    public void Without_followers_it_behaves_as_a_plain_dictionary()
    {
        // No follower is attached here, so each operation must cope with an empty Callback.
        var plain = new EventDictionary<Guid, string>();
        var id = Guid.NewGuid();
        plain.Add(id, "x");
        plain[id] = "y";
        var copy = new KeyValuePair<Guid, string>[1];
        plain.CopyTo(copy, 0);

        Assert.Equal("y", copy[0].Value);
        Assert.True(plain.TryGetValue(id, out var v) && v == "y");
        Assert.True(plain.Remove(id));
        plain.Clear();
        Assert.Empty(plain);
        Assert.False(plain.IsReadOnly);
    }
}
