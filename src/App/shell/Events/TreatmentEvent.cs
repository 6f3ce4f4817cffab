namespace App.Shell;

/// <summary>An event carrying a treatment row.</summary>
[Serializable]
public class TreatmentEvent : ScreenEvent<App.Monitor.TreatmentItemController>
{
}
