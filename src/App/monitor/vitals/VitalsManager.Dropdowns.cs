/*
 * Fills the editor's dropdowns, selects the entry that matches a record's value, and stores a
 * picked lung pressure wave or ventilator alarm in the working record. A dropdown position doubles
 * as an index into the option array, so a dropdown must be filled from the same array, in the same
 * order, that the later lookups use. Selecting an entry from code is silent; only a pick reported
 * by the dropdown reaches the record.
 */
using App.Monitor;
using Platform.Runtime;
using Platform.UI.Controls;

namespace Vitals;

public partial class VitalsManager
{
    public void setLungPressureWaveform(int index)
    {
        // Throws on a bad index, even with no working record, whereas SetVentAlarm ignores one.
        if (index < 0 || index >= lungPressureOptions.Length)
            throw new IndexOutOfRangeException(string.Format("{0}({1})", "index", index));
        if (_stateData is not null) _stateData.lungPressureWaveform = lungPressureOptions[index];
    }

    public void SetVentAlarm()
    {
        // A missing dropdown gives -1, which the range check below rejects.
        int index = ventAlarmDropDown?.value ?? -1;
        if (_stateData is not null && index >= 0 && index < ventAlarmOptions.Length) _stateData.ventAlarm = ventAlarmOptions[index];
    }

    public void SetDropDownOptions(string[] list, Dropdown? control)
    {
        if (control is null) return;
        control.ClearOptions();
        control.AddOptions(list);
    }

    public void SetDropDownOptions(VitalsOption[] list, Dropdown? control)
    {
        if (control is null) return;
        control.ClearOptions();
        control.AddOptions(list.Select(o => o.displayName));
    }

    /// <summary>Shows <paramref name="compare"/> without running the dropdown's handler; a missing text shows the first entry.</summary>
    public void SetDropDownIndex(string[] options, string? compare, Dropdown? control)
    {
        if (options.Length == 0 || control is null) return;
        control.SetValueWithoutNotify(Math.Max(0, Array.IndexOf(options, compare)));
    }

    public void SetDropDownIndex(IReadOnlyList<VitalsOption> options, WaveType compare, Dropdown? control)
    {
        if (options.Count == 0 || control is null) return;
        for (int i = 0; i < options.Count; i++)
        {
            if (options[i].waveType != compare) continue;
            // The silent set matters here: running the handler would apply the wave's preset and
            // replace the record's own EKG model.
            control.SetValueWithoutNotify(i);
            return;
        }
        control.SetValueWithoutNotify(0);
        Debug.LogWarning("Unable to find the object to compare to! Reverting to default value");
    }
}
