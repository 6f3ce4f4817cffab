using EKGCore.Leads;

namespace EKGCore.WaveParts;

/// <summary>
/// The axis projections of the parts of one part list onto the leads the rows draw, one slot per
/// part at the part's index in the list. A projection depends only on the part's and the lead's
/// angles, so it is computed when a row first draws the part on a lead and kept until the row
/// changes lead or the part ends. Slots of ended parts are reused, so once the list has been at its
/// longest the memo allocates nothing.
/// </summary>
internal sealed class ProjectionMemo
{
    private readonly int _rows;
    private readonly List<Slot> _slots = [];

    public ProjectionMemo(int rows) => _rows = rows;

    /// <summary>
    /// The projection of <paramref name="part"/>, at <paramref name="index"/> in its list, onto
    /// <paramref name="lead"/> drawn by row <paramref name="row"/>, in the part's current phase.
    /// A slot that holds another part or lead is filled anew, so a list changed behind the memo's
    /// back costs time but never gives a wrong value.
    /// </summary>
    public double Projection(int index, WavePart part, int row, LeadInfo lead)
    {
        while (_slots.Count <= index)
        {
            _slots.Add(new Slot(_rows));
        }

        var slot = _slots[index];
        if (!ReferenceEquals(slot.Part, part))
        {
            slot.Part = part;
            Array.Clear(slot.Leads);
        }

        if (!ReferenceEquals(slot.Leads[row], lead))
        {
            slot.Leads[row] = lead;
            part.Projections(lead, slot.Values.AsSpan(row * WavePart.MaxPhases, WavePart.MaxPhases));
        }

        return slot.Values[row * WavePart.MaxPhases + part.Phase];
    }

    /// <summary>The part at <paramref name="index"/> has left its list: the later slots move up with their parts.</summary>
    public void Removed(int index)
    {
        if (index >= _slots.Count)
        {
            return;
        }

        var slot = _slots[index];
        _slots.RemoveAt(index);
        slot.Part = null;
        _slots.Add(slot);
    }

    private sealed class Slot(int rows)
    {
        public WavePart? Part;
        public readonly LeadInfo?[] Leads = new LeadInfo?[rows];
        public readonly double[] Values = new double[rows * WavePart.MaxPhases];
    }
}
