/*
 * Checks that selecting a state card makes the vitals panel work on that card's record, and raise
 * its change event once, only if the auto-update preference was 1 when the panel was set up.
 */
using App.Scenarios;
using App.Shell;
using Platform.Services;

namespace App.Tests.Monitor;

public sealed class VitalsFollowTests
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_editor_follows_the_live_selection_only_when_the_preference_was_on_at_its_set_up(int preference, bool follows)
    {
        var saved = Preferences.Shared;
        Preferences.Shared = new Preferences();
        // The preference has to be stored before MonitorFixture is built, because the value
        // present at set-up decides; the shared instance is swapped first so that finally can put
        // the saved one back.
        Preferences.Shared.SetInt(Vitals.VitalsManager.PLAYERPREF_AUTO_VITAL_UPDATE, preference);
        try
        {
            using var m = new MonitorFixture();
            var selection = Singleton<StateOptions>.Instance;
            var card = m.Card(MonitorFixture.Record("Selected", r => r.HR = 99));
            card.SetStateActive(true);
            int shown = 0;
            m.Panel.Vitals.OnStateChanged.AddListener(() => shown++);

            selection.HandleStateStatusChanged(card);

            Assert.Equal(follows, m.Panel.Vitals.WorkingRecord == card.Data);
            Assert.Equal(follows ? 1 : 0, shown);
            m.Engine.DestroyImmediate(selection.gameObject);
        }
        finally
        {
            Preferences.Shared = saved;
        }
    }
}
