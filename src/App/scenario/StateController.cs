using App.Shell;
using Platform.Runtime;

namespace App.Scenarios;

/// <summary>
/// The legacy state controller: a graph of the loaded patient's states walked by name, and the flag the timeline
/// camera sets while a finger moves it. Only the flag is in use.
/// </summary>
public class StateController : Singleton<StateController>
{
    public const string MainTimelineName = "Main-Timeline";

    public bool cameraMoving;
    public List<StateData>? currentPatient;
    public string? currentState;
    public SimpleState?[,] twoDimensionStates = new SimpleState?[20, 20];
    public Dictionary<string, int> mainBranchs = new();
    public int curXIdx;
    public int curYIdx;

    public void SetCameraMoving(bool moving) => cameraMoving = moving;

    public bool IsCameraMoving() => cameraMoving;

    public void LoadPatientToGraph(List<StateData> allStates, int totalStates, int initIdx)
    {
        currentPatient = allStates;
        twoDimensionStates = new SimpleState?[totalStates, totalStates];
        mainBranchs.Clear();
        curXIdx = 0;
        curYIdx = 0;
        InitializeGraph();
    }

    public void InitializeGraph()
    {
        ConnectStatesGraph();
        if (twoDimensionStates.GetLength(0) > curXIdx && twoDimensionStates.GetLength(1) > curYIdx)
        {
            twoDimensionStates[curXIdx, curYIdx]?.TransitToThisState(0);
        }
    }

    /// <summary>Row 0 of the graph holds the main-timeline states at their positions.</summary>
    public void ConnectStatesGraph()
    {
        if (currentPatient is null) return;
        foreach (var state in currentPatient)
        {
            if (state.Parent != MainTimelineName || state.Name is null) continue;
            if (state.Position < 0 || state.Position >= twoDimensionStates.GetLength(1)) continue;
            int cut = state.Name.IndexOf('_');
            twoDimensionStates[0, state.Position] = new SimpleState(cut < 0 ? state.Name : state.Name[..cut], state.Name);
            mainBranchs[state.Name] = state.Position;
        }
    }

    /// <summary>Moves the cursor to the graph state named like the object; a name that matches none changes nothing.</summary>
    public void FindState(SceneObject? nextState)
    {
        if (nextState is null)
        {
            Debug.Log("NEXT STATE IS NULL", this);
            return;
        }
        for (int x = 0; x < twoDimensionStates.GetLength(0); x++)
        {
            for (int y = 0; y < twoDimensionStates.GetLength(1); y++)
            {
                if (twoDimensionStates[x, y] is not { } state || state.StateName != nextState.name) continue;
                curXIdx = x;
                curYIdx = y;
                state.TransitToThisState(5);
                currentState = state.StateName;
                return;
            }
        }
    }

    public void ResetCurrentState() => currentState = "";
}
