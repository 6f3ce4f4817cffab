using Platform.Runtime;

namespace App.Scenarios;

public partial class StateDataManager
{
    /// <summary>Rebuilds the timeline from the newly focused patient's records (also when it is the same patient).</summary>
    public virtual void HandlePatientFocused(ClassStateContainer? patient)
    {
        Clear(null);
        if (patient is null || patient.id == _currentPatientId) return;
        CreateTimeline(patient.states, null);
        _currentPatientId = patient.id;
    }

    public virtual void Init(Guid patientId, IList<ClassStateData> collection)
    {
        CreateTimeline(collection, null);
        SetStateDataActive(patientId);
    }

    /// <summary>Empties the timeline except the phases in <paramref name="omit"/>.</summary>
    public virtual void Clear(IList<Branch>? omit)
    {
        _currentPatientId = Guid.Empty;
        if (_currentState.Exists())
        {
            _currentState!.SetStateActive(false);
            _currentState = null;
        }
        for (int i = Branches.Count - 1; i >= 0; i--)
        {
            var branch = Branches[i];
            if (branch.Exists()) branch.ClearState();
            if (omit is not null && omit.Contains(branch)) continue;
            if (branch.Exists()) Engine.Destroy(branch.gameObject);
            Branches.RemoveAt(i);
        }
    }

    /// <summary>
    /// Builds phases and cards from records: branch points open their own phase, records point at their branch
    /// point through <c>parentId</c>, and the rest go to the main phase.
    /// </summary>
    public virtual void CreateTimeline(IList<ClassStateData>? collection, Branch? mainBranch)
    {
        if (mainBranch is null)
        {
            mainBranch = CreateBranch(null);
            if (mainBranch is not null) mainBranch.rootBranch = true;
        }
        if (collection is null || branchTemplate is null) return;
        var groups = new List<(Guid Key, List<ClassStateData> Records)> { (Guid.Empty, new List<ClassStateData>()) };
        foreach (var record in collection)
        {
            var key = record.BranchPoint ? record.id : record.parentId;
            int at = groups.FindIndex(g => g.Key == key);
            if (at < 0)
            {
                groups.Add((key, new List<ClassStateData>()));
                at = groups.Count - 1;
            }
            if (!groups[at].Records.Contains(record)) groups[at].Records.Add(record);
        }
        foreach (var (_, records) in groups)
        {
            foreach (var record in records)
            {
                if (record.BranchPoint) CreateBranch(null)?.AddState(record);
                else if (record.parentId == Guid.Empty) mainBranch?.AddState(record);
                else (FindBranch(record.parentId) ?? MainOrNull() ?? CreateBranch(null))?.AddState(record);
            }
        }
        RebuildRedirects();
    }

    /// <summary>
    /// Gives back the redirect cards that the last write-back turned into links: a phase whose root record points
    /// (<c>parentId</c>) at the root record of another phase gets a redirect card in that other phase.
    /// </summary>
    protected void RebuildRedirects()
    {
        foreach (var target in Branches.ToArray())
        {
            if (!target.Exists() || target.rootBranch || target.Root?.Data is not { BranchPoint: true } root || root.parentId == Guid.Empty) continue;
            var holder = Branches.FirstOrDefault(b => b.Exists() && b != target && b.Root?.Data?.id == root.parentId);
            if (holder is not null) CreateRedirectState(root, holder);
        }
    }

    /// <summary>Writes the timeline's records into the focused patient when a save begins.</summary>
    public void HandlePatientSaving()
    {
        if (patientManager?.CurrentPatient is { } patient) patient.states = GetStateDataCollection();
    }

    /// <remarks>
    /// The root records of the branches lose their old links first, so that only the redirect cards still on the
    /// timeline are written as links (a deleted redirect card does not come back at the next build).
    /// </remarks>
    public virtual List<ClassStateData> GetStateDataCollection()
    {
        var phases = Branches.Where(b => b.Exists()).ToList();
        foreach (var phase in phases)
        {
            if (!phase.rootBranch && phase.Root?.Data is { } root) root.parentId = Guid.Empty;
        }
        return phases.SelectMany(b => b.GetData()).ToList();
    }

    public virtual List<State> GetStateCollection() =>
        Branches.Where(b => b.Exists()).SelectMany(b => b.Collection).Where(c => c.Exists() && c is not RedirectState).ToList();

    public virtual Branch? FindBranch(Guid id) => Branches.FirstOrDefault(b => b.Exists() && b.ContainsState(id));

    public virtual Branch? GetFocusBranch() => _currentState.Exists() && _currentState!.Data is { } data ? FindBranch(data.id) : null;

    public virtual Branch GetMainBranch() => Branches[0];

    private Branch? MainOrNull() => Branches.Count > 0 ? GetMainBranch() : null;

    /// <summary>Deletes the focused card without asking (the editing tools ask first).</summary>
    public virtual void DeleteCurrentState()
    {
        if (!_currentState.Exists() || _currentState!.Data is not { } data) return;
        var card = _currentState;
        foreach (var branch in Branches.Where(b => b.Exists() && b.ContainsState(data.id)).ToArray()) branch.RemoveState(card);
        Engine.Destroy(card.gameObject);
        CurrentState = null;
    }

    public virtual void RemoveState(Guid stateId)
    {
        var branch = FindBranch(stateId);
        if (branch is not null && branch.ContainsState(stateId, out var card)) branch.RemoveState(card!);
    }

    public virtual void AppendState(StateData stateData)
    {
        if (string.IsNullOrEmpty(stateData.parentId) || !Guid.TryParse(stateData.parentId, out var parent) || parent == Guid.Empty)
        {
            Place(GetMainBranch().AddState(stateData), stateData.Position);
            return;
        }
        foreach (var branch in Branches.Where(b => b.Exists() && b.GetParentId() == parent).ToArray())
            Place(branch.AddState(stateData), stateData.Position);
    }

    private static void Place(State? card, int position) => card?.gameObject.SetSiblingIndex(position);
}
