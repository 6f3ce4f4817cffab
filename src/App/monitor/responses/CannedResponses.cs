using App.Scenarios;
using Platform.Runtime;

namespace App.Monitor;

/// <summary>One entry of the response panel's table: the response buttons of one kind of patient.</summary>
[Serializable]
public class CannedResponses
{
    public CommonEnums.PatientType PatientType;

    /// <summary>The buttons; each object's name is the response name, which is also its recording's file name without ".ogg".</summary>
    public List<SceneObject> ResponseObjects = new();
}
