using Platform.Runtime;
using Platform.UI.Graphics;

namespace App.Assessment;

/// <summary>One task line of the results viewer: the task's text with a pass or a fail mark.</summary>
public class TaskItemView : MonoBehaviour
{
    public Text? taskDescription;
    public SceneObject? passImage;
    public SceneObject? failImage;

    /// <summary>The patient the line's mark is of, so that two patients' lines shown together can be told apart.</summary>
    public Text? patientName;

    public void SetupTaskItem(string task, bool isComplete)
    {
        passImage?.SetActive(isComplete);
        failImage?.SetActive(!isComplete);
        if (taskDescription is not null) taskDescription.text = task ?? "";
    }

    /// <summary>A task the result holds no mark for (a patient's list shorter than the task list): neither mark.</summary>
    public void SetupUnmarkedTaskItem(string task)
    {
        passImage?.SetActive(false);
        failImage?.SetActive(false);
        if (taskDescription is not null) taskDescription.text = task ?? "";
    }
}
