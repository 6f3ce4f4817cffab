/*
 * Checks that taps on the Clothing tab travel from the live screen through the session to a
 * connected device. The constructor joins the fake device, opens the ward, waits until the device
 * holds Kevin and then selects him and the Clothing tab, so each test starts with his rows on
 * show. A test taps a row, steps until the effect has arrived at the device, and then compares
 * roster, hub and device. That waiting is essential, because a tap does not reach the device at
 * once.
 */
using App.Monitor;
using App.Scenarios;
using App.Shell;
using App.Tests.Fakes;
using App.Tests.MainRoad;
using Platform.UI.Kit;

namespace App.Tests.Characters;

/// <summary>
/// The Clothing tab on the app's own live-session screen, hosting with a fake device connected, over the sample
/// ward and the app's own character catalogue: what the instructor switches reaches the roster and the device.
/// </summary>
public sealed class ClothingLiveScreenTests : IDisposable
{
    private readonly HostedLiveScreen _s = new();
    private readonly FakeDevice _device;
    private readonly InstructorViewScreenBuilder.Parts _parts;
    private readonly Guid _kevin;

    public ClothingLiveScreenTests()
    {
        _device = _s.Join();
        _parts = AppScreens.Open<InstructorViewScreenBuilder.Parts>(Screen.Engine)!;
        Screen.OpenScenario("Cardiac Ward - Four Patients");
        _kevin = Screen.Tabs.GetPatients().First(p => p.patientName == "Kevin").id;
        // OnDevice looks Kevin up by id, so no test may start before the device has received him.
        _s.StepUntil(() => _device.Patients.ContainsKey(_kevin));
        Screen.TapTab("Kevin");
        Screen.Tap(SideTab("Clothing").Button);
    }

    public void Dispose() => _s.Dispose();

    private LiveScreen Screen => _s.Screen;

    private TabStrip.Tab SideTab(string caption) => _parts.LiveControls.SideTabs.Tabs.First(t => t.Caption == caption);

    private TreatmentItemController Row(string asset) => _parts.Clothing.Manager.Rows[asset];

    private string? OnDevice => _device.Patients[_kevin].clothingType;

    [Fact]
    public void The_four_tabs_of_the_right_column_share_its_width_and_the_clothing_page_shows_the_focused_patients_rows()
    {
        var tabs = _parts.LiveControls.SideTabs.Tabs;
        Assert.Equal(["Emergency", "Treatments", "Responses", "Clothing"], tabs.Select(t => t.Caption));
        // Two rows of two: each caption gets half the column at the label size.
        var boxes = tabs.Select(t => t.Button.GetComponent<Platform.UI.RectTransform>()!.worldRect).ToList();
        // The column is split in two both ways: tabs 0 and 1 share the upper row, 2 and 3 the
        // lower, which begins where the upper ends. Positions are compared to one decimal.
        Assert.All(boxes, b => Assert.Equal(_parts.Areas.SideTabs.Rect.worldRect.width / 2, b.width, 1));
        Assert.Equal(boxes[0].y, boxes[1].y, 1);
        Assert.Equal(boxes[0].yMax, boxes[2].y, 1);
        Assert.Equal(boxes[2].y, boxes[3].y, 1);
        Assert.Equal(["Underwear", "Shirt", "Pants", "Helmet"], _parts.Clothing.Manager.RowsInOrder.Select(r => r.treatmentName));
        Assert.All(_parts.Clothing.Manager.RowsInOrder, r => Assert.True(r.IsActive()));
        Assert.True(Row("helmet").gameObject.activeInHierarchy);
    }

    [Fact]
    public void A_shirt_taken_off_changes_the_patients_clothing_string_in_the_roster_and_on_the_device()
    {
        Screen.Tap(Row(ClothingOptionsManager.SHIRT).gameObject);
        // Kevin starts with "4-helmet-Army"; taking the shirt off turns the 4 into a 2 and leaves
        // the rest of the string alone.
        _s.StepUntil(() => OnDevice == "2-helmet-Army");

        Assert.Equal("2-helmet-Army", Screen.Tabs.CurrentPatient!.clothingType);
        Assert.Equal(_kevin, Screen.Tabs.CurrentPatient.id);
        Assert.Equal("2-helmet-Army", Screen.Hub.Patients[_kevin].clothingType);
        Assert.False(Row(ClothingOptionsManager.SHIRT).IsActive());
    }

    [Fact]
    public void A_helmet_removed_sends_the_removal_of_the_characters_helmet_asset_and_keeps_the_clothing_string()
    {
        Screen.Tap(Row(ClothingString.HelmetWord).gameObject);
        _s.StepUntil(() => _device.Calls.Any(c => c.Name == "RpcRemovePatientTreatment"));
        // Draining lets late messages arrive, so that a second call would be seen by the Single
        // below.
        _s.Drain();

        // Single over both names proves that one removal was sent and no addition with it.
        var call = _device.Calls.Single(c => c.Name is "RpcRemovePatientTreatment" or "RpcAddPatientTreatment");
        Assert.Equal([_kevin, "Combat_Helmet"], call.Args);
        // An accessory travels as a treatment call, not as clothing, so the string still names the
        // helmet while the row shows it off.
        Assert.Equal("4-helmet-Army", OnDevice);
        Assert.Equal("4-helmet-Army", Screen.Tabs.CurrentPatient!.clothingType);
        Assert.False(Row(ClothingString.HelmetWord).IsActive());

        // Another patient and back: the helmet stays off in the list.
        Screen.TapTab("Frank");
        Screen.TapTab("Kevin");
        Assert.False(Row(ClothingString.HelmetWord).IsActive());
    }

    [Fact]
    public void A_shirt_put_on_over_an_applied_chest_seal_shows_the_alert_and_changes_nothing()
    {
        // The shirt goes off first so that the chest seal can be applied; putting it on again is
        // then the conflict.
        Screen.Tap(Row(ClothingOptionsManager.SHIRT).gameObject);
        _s.StepUntil(() => OnDevice == "2-helmet-Army");
        Screen.Tap(SideTab("Treatments").Button);
        var chestSeal = _parts.LiveControls.Treatments.Loader.Rows.Single(r => r.literalAssetName == "Chest Seal");
        Screen.Tap(chestSeal.gameObject);
        _s.StepUntil(() => _device.Calls.Any(c => c.Name == "RpcAddPatientTreatment"));
        Screen.Tap(SideTab("Clothing").Button);
        // Counted once the seal's own call has arrived, so any further call would come from the
        // refused shirt.
        int calls = _device.Calls.Count;

        Screen.Tap(Row(ClothingOptionsManager.SHIRT).gameObject);
        _s.Drain();

        var alert = (AlertDialog)DialogManager.For(Screen.Engine).Top!;
        Assert.Equal("Treatment not permitted", alert.Title);
        Assert.Equal("Please remove any of the following items: \n- Chest Seal\n", alert.Message);
        Assert.False(Row(ClothingOptionsManager.SHIRT).IsActive());
        Assert.Equal("2-helmet-Army", OnDevice);
        Assert.Equal("2-helmet-Army", Screen.Tabs.CurrentPatient!.clothingType);
        Assert.Equal(calls, _device.Calls.Count);
    }
}
