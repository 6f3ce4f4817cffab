using App.Network;
using App.Scenarios;
using App.Shell;
using Platform.Runtime;

namespace App.Monitor;

public partial class ClothingOptionsManager
{
    // What each patient's accessories were last switched to, so a rebuilt list shows it.
    private readonly Dictionary<(Guid Patient, string Word), bool> _accessoryStates = new();

    // Accessory switches waiting for the tablet's own controller, by patient and literal asset name, in order.
    private readonly List<(Guid Patient, string Literal, string Word, bool On)> _pending = new();

    /// <summary>Accessory switches not sent yet (the tablet's own controller does not exist yet).</summary>
    public int PendingAccessoryCount => _pending.Count;

    /// <summary>
    /// A row was clicked (its toggle already shows the new state). A conflict is refused with the alert and the row
    /// goes back; so is a switch that cannot be applied.
    /// </summary>
    public void HandleClothingItemClicked(TreatmentItemController row)
    {
        Invoke(ResetVerticalLayout, LayoutResetDelay);
        if (patientManager?.CurrentPatient is not { } patient)
        {
            row.IsValid = false;
            return;
        }
        if (FindConflict(row, patient) is { } items)
        {
            string lines = string.Concat(items.Select(w => "- " + w + "\n"));
            Singleton<EditorDialogLoader>.Instance.ShowDialogAlert(ConflictTitle, string.Format(ConflictMessage, lines), "Ok", null, "Cancel", null, null);
            row.IsValid = false;
            return;
        }
        if (!ProcessClothing(patient.id, row.literalAssetName, row.IsActive())) row.IsValid = false;
    }

    /// <summary>
    /// The worn items or applied treatments that forbid the click, or none. The conflict table maps a treatment to
    /// the worn items that must come off before it: a row whose display name is a treatment of the table is refused
    /// while the patient wears one of its items; a garment or accessory put on is refused while a treatment that
    /// needs it off is applied to the patient.
    /// </summary>
    public List<string>? FindConflict(TreatmentItemController row, ClassStateContainer patient)
    {
        if (manager?.conflictDict is not { } table) return null;
        if (table.TryGetValue(row.treatmentName, out var entry))
        {
            var worn = ClothingCoverExtension.GetActiveClothingWear(WornDigit(patient.clothingType));
            if (worn.Any(w => entry.Contains(w, StringComparer.Ordinal))) return entry;
        }
        if (!row.IsActive() || !Singleton<NetworkScenarioManager>.Exist()) return null;
        if (!Singleton<NetworkScenarioManager>.Instance.PatientActiveTreatments.TryGetValue(patient.id, out var applied)) return null;
        var shown = applied.Select(TreatmentNames.GetDisplayName).Concat(applied).ToHashSet(StringComparer.Ordinal);
        var blocking = table.Where(e => shown.Contains(e.Key) && e.Value.Contains(row.literalAssetName, StringComparer.Ordinal))
            .Select(e => e.Key).ToList();
        return blocking.Count > 0 ? blocking : null;
    }

    /// <summary>
    /// Applies one row's change. An accessory is put on or taken off on every device by its literal asset name;
    /// the clothing string stays. A garment changes the clothing digit of the session's patient: the roster takes a
    /// copy with the new string and every device gets the patient again. False when the change was refused.
    /// </summary>
    public bool ProcessClothing(Guid patientId, string assetName, bool addClothing)
    {
        if (accessories.Contains(assetName)) return SwitchAccessory(patientId, assetName, addClothing);
        if (!Singleton<NetworkScenarioManager>.Exist()) return true;
        var hub = Singleton<NetworkScenarioManager>.Instance;
        if (!hub.Patients.TryGetValue(patientId, out var session)) return true;
        string clothing = GetClothingType(session);
        if (clothing == session.clothingType) return true;
        var copy = new ClassStateContainer(session) { clothingType = clothing };
        patientManager?.UpdatePatient(copy);
        hub.SetPatient(copy.stateContainer());
        return true;
    }

    /// <summary>The session patient's clothing string with the digit of the garment rows (the accessories and the type stay).</summary>
    public string GetClothingType(StateContainer currentPatient) =>
        ClothingString.WithDigit(currentPatient.clothingType, ClothingString.DigitOf(IsOn(UNDERWEAR), IsOn(SHIRT), IsOn(PANTS)));

    /// <summary>
    /// The accessory's asset name: the first of the model's accessories that holds the word with a capital first
    /// letter ("helmet" finds "Combat_Helmet"); empty when the model has none.
    /// </summary>
    public string GetLiteralAssetName(string assetName)
    {
        if (string.IsNullOrEmpty(assetName)) return "";
        string word = char.ToUpperInvariant(assetName[0]) + assetName[1..];
        return _activeModelType?._itemOptions?.accessories?.FirstOrDefault(a => a.Contains(word, StringComparison.Ordinal)) ?? "";
    }

    private bool SwitchAccessory(Guid patientId, string word, bool on)
    {
        string literal = GetLiteralAssetName(word);
        if (literal.Length == 0)
        {
            Debug.LogWarning($"The character of patient {patientId} has no accessory for \"{word}\"; nothing was sent.", this);
            Singleton<EditorDialogLoader>.Instance.ShowToast(string.Format(NoAccessoryMessage, word));
            return false;
        }
        var local = LocalController();
        if (local is null && !HostingUnderWay())
        {
            Singleton<EditorDialogLoader>.Instance.ShowToast(string.Format(NotHostedMessage, word));
            return false;
        }
        _accessoryStates[(patientId, word)] = on;
        if (local is null)
        {
            _pending.RemoveAll(p => p.Patient == patientId && p.Literal == literal);
            _pending.Add((patientId, literal, word, on));
            return true;
        }
        Send(local, patientId, literal, on);
        return true;
    }

    protected override void Update()
    {
        if (_pending.Count == 0) return;
        if (LocalController() is { } local)
        {
            var sending = _pending.ToList();
            _pending.Clear();
            foreach (var p in sending) Send(local, p.Patient, p.Literal, p.On);
            return;
        }
        if (HostingUnderWay()) return;
        // Hosting failed while the switches waited: they are taken back.
        foreach (var p in _pending)
        {
            _accessoryStates[(p.Patient, p.Word)] = !p.On;
            if (patientManager?.GetId() == p.Patient && collection.TryGetValue(p.Word, out var row)) row.toggle?.SetIsOnWithoutNotify(!p.On);
        }
        string words = string.Join(", ", _pending.Select(p => p.Word).Distinct());
        _pending.Clear();
        Singleton<EditorDialogLoader>.Instance.ShowToast(string.Format(NotHostedMessage, words));
    }

    private static void Send(NetworkController local, Guid patientId, string literal, bool on)
    {
        if (on) local.RpcAddPatientTreatment(patientId, literal);
        else local.RpcRemovePatientTreatment(patientId, literal);
    }

    private static NetworkController? LocalController() =>
        Singleton<NetworkScenarioManager>.Exist() && Singleton<NetworkScenarioManager>.Instance.local is { IsDestroyed: false } local ? local : null;

    /// <summary>True while the session network will have the tablet's controller soon: hosting is scheduled or has started.</summary>
    private static bool HostingUnderWay()
    {
        if (CustomNetworkManager.singleton is not { IsDestroyed: false } network) return false;
        return network.isNetworkActive || network.IsInvoking(nameof(CustomNetworkManager.StartHostServer));
    }

    private bool IsOn(string assetName) => collection.TryGetValue(assetName, out var row) && row.IsActive();

    private static int WornDigit(string? clothingType) =>
        string.IsNullOrEmpty(clothingType) ? ClothingString.DefaultDigit : clothingType[0] - '0';
}
