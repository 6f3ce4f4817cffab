using System.Runtime.CompilerServices;
using App.Network;
using App.Scenarios;
using App.Shell;
using Platform.Runtime;
using Platform.Serialization;
using Platform.UI.Graphics;

namespace App.Monitor;

/// <summary>
/// The canned voice responses of the live screen: shows the buttons of the focused patient's kind and, on a tap,
/// has every device play that recording for the patient. The devices are sent the recording's content id
/// (<see cref="ResponseId"/>), never its file name; its hash is worked out on the worker pool.
/// </summary>
public class ResponseManager : MonoBehaviour
{
    public const string NotFoundTitle = "Response";

    public PatientsManager? patientManager;
    public ButtonColoring? responseButton;
    public Text? noResponses;
    public List<CannedResponses> cannedResponses = new();

    /// <summary>The names of every entry's responses, entry by entry (a name in several entries is there several times).</summary>
    public string?[] AllResponses = [];

    public List<string> listOfResponses = new();

    private static readonly EngineLocal<StrongBox<ResponseManager?>> _instance = new(() => new StrongBox<ResponseManager?>());
    private bool _following;
    private bool _setUp;

    /// <summary>The open screen's response panel; none when no screen has one.</summary>
    public static ResponseManager? Instance
    {
        get
        {
            var box = _instance.Value;
            if (!box.Value.Exists()) box.Value = null;
            return box.Value;
        }
    }

    /// <summary>The kind shown; <see cref="CommonEnums.PatientType.None"/> while no kind was chosen.</summary>
    public CommonEnums.PatientType ShownKind { get; private set; }

    protected override void Start() => SetUp();

    /// <summary>
    /// Makes this the screen's response panel, lists every response and follows the focus; its builder does so at
    /// once, since the panel answers the devices and follows the focus while its page is hidden too. Runs once.
    /// </summary>
    public void SetUp()
    {
        if (_setUp) return;
        _setUp = true;
        _instance.For(Engine).Value = this;
        listOfResponses.Clear();
        foreach (var entry in cannedResponses) listOfResponses.AddRange(entry.ResponseObjects.Select(o => o.name));
        AllResponses = listOfResponses.ToArray();
        if (patientManager is null) return;
        patientManager.OnPatientFocused += ModelHandler;
        _following = true;
        ModelHandler(patientManager.CurrentPatient);
    }

    protected override void OnDestroy()
    {
        var box = _instance.For(Engine);
        if (ReferenceEquals(box.Value, this)) box.Value = null;
        if (_following && patientManager.Exists()) patientManager!.OnPatientFocused -= ModelHandler;
    }

    /// <summary>The kind of patient a model key names, case-sensitively, first match wins: "Baby", then "Male", then "Female".</summary>
    public static CommonEnums.PatientType KindOf(string? modelType)
    {
        if (string.IsNullOrEmpty(modelType)) return CommonEnums.PatientType.None;
        if (modelType.Contains("Baby", StringComparison.Ordinal)) return CommonEnums.PatientType.Baby;
        if (modelType.Contains("Male", StringComparison.Ordinal)) return CommonEnums.PatientType.AdultMale;
        if (modelType.Contains("Female", StringComparison.Ordinal)) return CommonEnums.PatientType.AdultFemale;
        return CommonEnums.PatientType.None;
    }

    /// <summary>Shows the responses of the patient's kind; a patient without a model key leaves the buttons as they are.</summary>
    public void ModelHandler(ClassStateContainer? currentPatient)
    {
        if (currentPatient is null || string.IsNullOrEmpty(currentPatient.modelType)) return;
        foreach (var entry in cannedResponses)
        {
            foreach (var button in entry.ResponseObjects) button.SetActive(false);
        }
        var kind = KindOf(currentPatient.modelType);
        ShownKind = kind;
        if (kind == CommonEnums.PatientType.None)
        {
            noResponses?.gameObject.SetActive(true);
            return;
        }
        noResponses?.gameObject.SetActive(false);
        foreach (var entry in cannedResponses.Where(e => e.PatientType == kind))
        {
            foreach (var button in entry.ResponseObjects) button.SetActive(true);
        }
    }

    /// <summary>
    /// The recording folder of a kind of patient: a baby's responses lie in "Responses/Baby", everyone else's in
    /// "Responses/Man".
    /// </summary>
    public static string FolderFor(CommonEnums.PatientType kind) =>
        kind == CommonEnums.PatientType.Baby ? FileStruct.GetBabyResponsesPath() : FileStruct.GetManResponsesPath();

    /// <summary>A tap on a response: its recording of the focused patient's kind is played on every device.</summary>
    public void HandleCustomResponseClick(string response)
    {
        var patient = patientManager?.CurrentPatient;
        string folder = FolderFor(KindOf(patient?.modelType));
        Guid patientId = patient?.id ?? Guid.Empty;
        if (!SafePath.TryCombine(folder, response + ".ogg", out string path) || !File.Exists(path))
        {
            NotFound(Path.Combine(folder, response + ".ogg"), response);
            return;
        }
        Engine.Workers.Run(() => ResponseId.OfFile(path), id =>
        {
            if (IsDestroyed) return;
            setResponse(id, patientId);
        }, ex =>
        {
            Debug.LogWarning($"The recording {path} could not be read: {ex.Message}");
            NotFound(path, response);
        });
    }

    /// <summary>Has every device play the recording with that id for the focused patient.</summary>
    public void setResponse(string response) => setResponse(response, patientManager?.GetId() ?? Guid.Empty);

    private void setResponse(string response, Guid patientId)
    {
        AnalyticsManager.Report(a => a.SetCannedResposeEvent(response, true));
        if (Singleton<NetworkScenarioManager>.Exist())
        {
            foreach (var controller in Singleton<NetworkScenarioManager>.Instance.Clients().ToList())
            {
                if (controller.Exists()) controller.RpcPlayAudioForPatient(patientId, response);
            }
        }
        responseButton?.SetButtonStatus(false);
    }

    // A missing recording is said, not passed over as if it had played.
    private void NotFound(string path, string response)
    {
        Debug.LogWarning("FILE NOT FOUND: " + path);
        responseButton?.SetButtonStatus(false);
        Singleton<EditorDialogLoader>.Instance.ShowToast($"The recording \"{response}\" was not found; nothing was played.");
    }
}
