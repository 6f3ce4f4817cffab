using App.Network;
using App.Shell;
using Platform.Runtime;
using Platform.UI.Controls;

namespace App.Monitor;

/// <summary>
/// The editor of the six treatment voice-command phrases: shows the phrase file's phrases (writing the defaults
/// when there is no file yet), saves the fields back into it and sends the phrases to every device.
/// </summary>
public class TreatmentCommandsManager : MonoBehaviour
{
    public const string PlusRefusedTitle = "Voice commands";
    public const string PlusRefusedMessage = "A phrase cannot contain \"+\": the headsets would hear it as two phrases. Remove the \"+\" and save again.";
    public const string SaveFailedMessage = "The voice commands could not be saved: ";

    public InputField? o2MaskInput;
    public InputField? aedInput;
    public InputField? salineInput;
    public InputField? monitorInput;
    public InputField? aspirinInput;
    public InputField? ivInput;

    /// <summary>The record last loaded or saved.</summary>
    public AppSettings? settings;

    protected override void Start()
    {
        try
        {
            if (!AppSettingsFile.FileExists()) AppSettings.Defaults().CreateFile();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("The default voice commands could not be written: " + ex.Message);
        }
        settings = AppSettingsFile.LoadFile() ?? AppSettings.Defaults();
        Show(settings);
        PushToDevices();
    }

    /// <summary>The save control: refuses a phrase holding "+", else writes the six fields and sends them.</summary>
    public void SaveCommands()
    {
        var record = new AppSettings(Text(o2MaskInput), Text(ivInput), Text(monitorInput), Text(aspirinInput), Text(salineInput), Text(aedInput));
        if (!record.InSendOrder().All(AppSettings.IsSendable))
        {
            Singleton<EditorDialogLoader>.Instance.ShowDialogAlert(PlusRefusedTitle, PlusRefusedMessage, "Ok", null, null, null, null);
            return;
        }
        try
        {
            record.CreateFile();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Singleton<EditorDialogLoader>.Instance.ShowDialogAlert(PlusRefusedTitle, SaveFailedMessage + ex.Message, "Ok", null, null, null, null);
            return;
        }
        settings = record;
        PushToDevices();
    }

    private void Show(AppSettings record)
    {
        Set(o2MaskInput, record.o2Mask);
        Set(aedInput, record.aed);
        Set(salineInput, record.saline);
        Set(monitorInput, record.monitor);
        Set(aspirinInput, record.aspirin);
        Set(ivInput, record.iv);
    }

    // Every live controller sends on its own object; with no host yet there are none, and the host sends when it starts.
    private static void PushToDevices()
    {
        if (!Singleton<NetworkScenarioManager>.Exist()) return;
        foreach (var controller in Singleton<NetworkScenarioManager>.Instance.Clients().ToList())
        {
            if (controller.Exists()) controller.SetVoiceCommands();
        }
    }

    private static string Text(InputField? field) => field?.text ?? "";

    private static void Set(InputField? field, string? value) => field?.SetTextWithoutNotify(value ?? "");
}
