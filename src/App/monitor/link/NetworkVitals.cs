using System.Runtime.CompilerServices;
using App.Network;
using App.Scenarios;
using App.Shell;
using Platform.Net;
using Platform.Runtime;
using Platform.UI.Text;

namespace App.Monitor;

/// <summary>
/// The monitor link on every player object, beside <see cref="NetworkController"/>: the devices' defibrillator
/// prompts reach the instructor through its three commands, and the tablet sends the monitor settings (shock
/// decision, plateau pressure, MAP, ventilator alarm, 12-lead load time) through its calls. The class, command and
/// call names, their argument order and types identify them on the wire.
/// </summary>
public partial class NetworkVitals : NetworkBehaviour, IEkgLoadTimeLink
{
    public const string ShockIcon = "question_answer";
    public const string ChargingIcon = "battery_charging_full";
    public const string FlashIcon = "flash_on";

    private static readonly EngineLocal<StrongBox<Func<PatientsManager?>?>> _liveRoster = new(() => new StrongBox<Func<PatientsManager?>?>());

    private PatientsManager? _patientManager;

    /// <summary>Every call this copy received, with its name and decoded arguments (device-side mirrors follow it).</summary>
    internal event Action<NetworkVitals, string, object?[]>? CallReceived;

    /// <summary>
    /// Where a player object finds the live screen's roster: the live-session screen sets it while it is open. The
    /// player objects outlive screens, so they ask at each prompt rather than keep one.
    /// </summary>
    public static Func<PatientsManager?>? LiveRoster
    {
        get => _liveRoster.Value.Value;
        set => _liveRoster.Value.Value = value;
    }

    /// <summary>Makes <paramref name="roster"/> the live screen's roster of <paramref name="engine"/>'s player objects.</summary>
    public static void UseLiveRoster(Engine engine, PatientsManager roster) => _liveRoster.For(engine).Value = () => roster;

    /// <summary>The roster through which patient ids from the devices become names: set here, else the live screen's.</summary>
    public PatientsManager? patientManager
    {
        get => _patientManager.Exists() ? _patientManager : _liveRoster.For(Engine).Value?.Invoke() is { } live && live.Exists() ? live : null;
        set => _patientManager = value;
    }

    private string? PatientName(Guid patientId) => patientManager?.GetPatient(patientId)?.patientName;

    private void UserCode_CmdShowShockPanel(Guid patientId)
    {
        if (PatientName(patientId) is not { } name) return;
        Singleton<EditorDialogLoader>.Instance.ShowDialogAlert("Shock",
            "Do you want to apply shock to <b>" + RichTextParser.Escape(name) + "</b>?",
            "Yes", () => AnswerShock(true, patientId), "No", () => AnswerShock(false, patientId), ShockIcon);
    }

    private void UserCode_CmdChargingPanel(Guid patientId)
    {
        if (PatientName(patientId) is not { } name) return;
        Singleton<EditorDialogLoader>.Instance.ShowDialogAlert("Defibrillator Charging",
            "Consider choosing a clinical state now to be applied post shock for patient <b>" + RichTextParser.Escape(name) + "</b>.",
            "Ok", null, null, null, ChargingIcon);
    }

    private void UserCode_CmdPressedShock(Guid patientId)
    {
        if (string.IsNullOrEmpty(PatientName(patientId))) return;
        Singleton<EditorDialogLoader>.Instance.ShowDialogAlert("Shock Applied",
            "The shock button was pressed on monitor for patient <b>" + RichTextParser.Escape(PatientName(patientId)) + "</b>.",
            "Ok", null, null, null, FlashIcon);
        if (Singleton<NetworkScenarioManager>.Exist() && Singleton<NetworkScenarioManager>.Instance.local is { } local && local.Exists())
        {
            local.RpcPlayDefib(patientId);
        }
    }

    // The prompt may be answered after its device left: then its object is gone and there is nobody to tell.
    private void AnswerShock(bool decision, Guid patientId)
    {
        if (IsDestroyed || !isServer)
        {
            Debug.Log("A shock decision was not sent: the device that asked has left.");
            return;
        }
        RpcShockDecision(decision, patientId);
    }
}
