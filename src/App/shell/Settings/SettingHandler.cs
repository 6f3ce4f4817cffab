using App.Monitor;
using App.Network;
using Platform.Runtime;
using Platform.Services;
using Platform.UI.Controls;
using Platform.UI.Graphics;
using Platform.UI.Kit;

namespace App.Shell;

/// <summary>
/// The settings page: the device identifier and the version, the switches for the automatic vitals update, the
/// debug console and cloud backup, the sliders whose values every connected device receives (minimum head-turn
/// volume, 12-lead EKG load time), and the shared-storage scenario import. The controls show the stored values
/// when the page opens without raising their change events, so nothing is written back and the instructor's first
/// change always counts. Slider changes reach the devices one second after the last one of a burst.
/// </summary>
public class SettingHandler : MonoBehaviour
{
    public const string PLAYERPREF_AUTO_VITAL_UPDATE = "OnStateChange_AutoUpdateVitals";
    public const string PLAYERPREF_MIN_HEAD_TURN = "MinHeadTurnValue";
    public const string PLAYERPREF_EKG_LOADTIME = "EKG12_LoadTime";
    public const string PLAYERPREF_BUG_VIEW = "BugView";
    public const string PLAYERPREF_MAIN_GUIDE = "MainGuide";
    public const string PLAYERPREF_OLD_BINARY = "OldBinary";

    public const float MinHeadTurnDefault = 0f;
    public const float EkgLoadTimeDefault = 10f;

    public const string CONNECTED_MSG = "Cloud Sync is enabled and running in background.";
    public const string DISCONNECTED_MSG = "No Internet Connection, cloud sync will run on next app start.";
    public const string CLOUD_DISABLED_MSG = "Cloud sync is disabled.";
    public const string ImportTitle = "Scenario Files";
    public const string ImportMessage = "Copied scenarios files over succesfully.";
    public const string ImportFailedMessage = "The scenario files could not all be copied: ";
    public const string DeviceIdPrefix = "Device ID: *************";
    public const string UnknownDeviceId = "Unknown";

    /// <summary>Seconds after the page opens before the controls take the stored values.</summary>
    public const float SetUpDelay = 0.01f;

    /// <summary>Seconds after the last slider change before the devices get the value.</summary>
    public const float PushDelay = 1f;

    public Text? deviceId_Text;
    public Text? appVersion_Text;
    public Toggle? vitalsToggle;
    public Toggle? bugsViewToggle;
    public Toggle? cloudBackupToggle;
    public Slider? minVolumeSlider;
    public Slider? ekgLoadTimeSlider;

    /// <summary>The sliders' printed values, set along with a stored value shown at open.</summary>
    public ValueToText? minVolumeValue;
    public ValueToText? ekgLoadTimeValue;

    /// <summary>The row of the debug console switch: shown in beta builds only.</summary>
    public SceneObject? viewBugsOption;

    /// <summary>The storage set-up of the open screen, which runs the import.</summary>
    public DirectoriesManager? directoriesManager;

    /// <summary>The connection check of the last switch-on of cloud backup; none before one.</summary>
    internal Task? CloudCheck { get; private set; }

    protected override void Start()
    {
        vitalsToggle?.onValueChanged.AddListener(_ => HandleOnVitalsToggle());
        bugsViewToggle?.onValueChanged.AddListener(_ => HandleOnToggleBugsView());
        cloudBackupToggle?.onValueChanged.AddListener(_ => HandleOnCloudToggle());
        minVolumeSlider?.onValueChanged.AddListener(SetMinVolumeHeadTurn);
        ekgLoadTimeSlider?.onValueChanged.AddListener(SetEkgLoadTime);
        SetDeviceId();
        if (appVersion_Text is not null) appVersion_Text.text = Version.LabelPrefix + GetAppVersion();
        if (viewBugsOption is not null) viewBugsOption.SetActive(ApplicationInfo.Identifier.Contains("Beta", StringComparison.Ordinal));
        Invoke(ShowStoredValues, SetUpDelay);
    }

    public static string GetAppVersion() => ApplicationInfo.Version;

    /// <summary>The device label: 13 asterisks and the last 5 digits of the device's hash.</summary>
    public void SetDeviceId()
    {
        if (deviceId_Text is not null) deviceId_Text.text = DeviceIdText(ApplicationInfo.DeviceUniqueIdentifier);
    }

    public static string DeviceIdText(string deviceUniqueIdentifier)
    {
        string hash = deviceUniqueIdentifier.Length == 0 ? "" : HashManager.GetStringHash(deviceUniqueIdentifier);
        return hash.Length > 6 ? DeviceIdPrefix + hash[^5..] : UnknownDeviceId;
    }

    private void ShowStoredValues()
    {
        SetToggleOnStart();
        SetMinVolSlider();
        SetEkgLoadTimeSlider();
    }

    /// <summary>The three switches show the stored values, without a change event.</summary>
    public void SetToggleOnStart()
    {
        var prefs = Preferences.Shared;
        vitalsToggle?.SetIsOnWithoutNotify(prefs.GetInt(PLAYERPREF_AUTO_VITAL_UPDATE) > 0);
        bugsViewToggle?.SetIsOnWithoutNotify(prefs.GetString(PLAYERPREF_BUG_VIEW).Contains('y'));
        cloudBackupToggle?.SetIsOnWithoutNotify(prefs.GetString(FileSyncHandler.CloudBackupKey).Contains('Y'));
    }

    public void SetMinVolSlider() => ShowQuietly(minVolumeSlider, minVolumeValue, GetPreferenceValue(PLAYERPREF_MIN_HEAD_TURN, MinHeadTurnDefault));

    public void SetEkgLoadTimeSlider() => ShowQuietly(ekgLoadTimeSlider, ekgLoadTimeValue, GetPreferenceValue(PLAYERPREF_EKG_LOADTIME, EkgLoadTimeDefault));

    private static void ShowQuietly(Slider? slider, ValueToText? printed, float value)
    {
        if (slider is null) return;
        slider.SetValueWithoutNotify(value);
        printed?.SetTextValue(slider.value);
    }

    /// <summary>The stored float; when the key is absent, <paramref name="fallbackValue"/> is stored and returned.</summary>
    public static float GetPreferenceValue(string key, float fallbackValue)
    {
        var prefs = Preferences.Shared;
        if (prefs.HasKey(key)) return prefs.GetFloat(key, fallbackValue);
        prefs.SetFloat(key, fallbackValue);
        return fallbackValue;
    }

    public void HandleOnVitalsToggle()
    {
        if (vitalsToggle is not null) SetVitalsToggle(vitalsToggle.isOn);
    }

    public static void SetVitalsToggle(bool isOn) => Preferences.Shared.SetInt(PLAYERPREF_AUTO_VITAL_UPDATE, isOn ? 1 : 0);

    public void HandleOnToggleBugsView()
    {
        if (bugsViewToggle is null) return;
        bool on = bugsViewToggle.isOn;
        Preferences.Shared.SetString(PLAYERPREF_BUG_VIEW, on ? "yes" : "no");
        Singleton<AppCenterManager>.Instance.SetDebugConsole(on);
    }

    public void HandleOnCloudToggle()
    {
        if (cloudBackupToggle is null) return;
        if (cloudBackupToggle.isOn)
        {
            FileSyncHandler.EnableCloudBackup();
            // The whole data tree is walked and journaled: worker work, so a large tree never holds a frame.
            CloudCheck = JournalEverythingThenCheck();
        }
        else
        {
            FileSyncHandler.DisableCloudBackup();
            Toast(CLOUD_DISABLED_MSG);
        }
    }

    /// <summary>Asks the public page whether the tablet is online and says so in a toast.</summary>
    public Task AttemptCloudSync() => CloudCheck = Probe();

    public void SetMinVolumeHeadTurn(float value)
    {
        CancelInvoke(nameof(SetNetworkMinVolVal));
        Preferences.Shared.SetFloat(PLAYERPREF_MIN_HEAD_TURN, value);
        Invoke(nameof(SetNetworkMinVolVal), PushDelay);
    }

    public void SetEkgLoadTime(float value)
    {
        CancelInvoke(nameof(SetNetworkEKGLoadTime));
        Preferences.Shared.SetFloat(PLAYERPREF_EKG_LOADTIME, value);
        Invoke(nameof(SetNetworkEKGLoadTime), PushDelay);
    }

    /// <summary>Sends the stored head-turn volume through every networked player object present.</summary>
    public void SetNetworkMinVolVal()
    {
        float value = Preferences.Shared.GetFloat(PLAYERPREF_MIN_HEAD_TURN);
        foreach (var player in Engine.FindGameObjectsWithTag(SessionPlayer.Tag)) player.GetComponent<NetworkController>()?.RpcSetMinVol(value);
    }

    /// <summary>Sends the stored 12-lead load time through every networked player object present.</summary>
    public void SetNetworkEKGLoadTime()
    {
        float value = Preferences.Shared.GetFloat(PLAYERPREF_EKG_LOADTIME);
        foreach (var player in Engine.FindGameObjectsWithTag(SessionPlayer.Tag)) player.GetComponent<IEkgLoadTimeLink>()?.RpcEKG12LoadTime(value);
    }

    /// <summary>Bound to the import control: copies the shared-storage scenarios, then says so.</summary>
    public void GetScenarios()
    {
        if (directoriesManager is null || directoriesManager.IsDestroyed)
        {
            Debug.LogWarning("No storage set-up on this screen; the scenarios were not imported.", this);
            return;
        }
        string message = ImportMessage;
        try
        {
            DirectoriesManager.GetScenariosForBeta();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("The scenario import stopped: " + ex.Message, this);
            message = ImportFailedMessage + ex.Message;
        }
        Singleton<EditorDialogLoader>.Instance.ShowDialogAlert(ImportTitle, message, "Ok", null, "Cancel", null, null);
    }

    private async Task JournalEverythingThenCheck()
    {
        try
        {
            await Engine.Workers.RunAsync(() =>
            {
                FileSyncHandler.AddAllLocalFilesForSyncing();
                return true;
            });
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("The data files could not all be journaled: " + ex.Message, this);
        }
        await Probe();
    }

    private async Task Probe()
    {
        bool online = await RestApi.CheckInternetConnection();
        if (!IsDestroyed) Toast(online ? CONNECTED_MSG : DISCONNECTED_MSG);
    }

    private void Toast(string message) => DialogManager.For(Engine).Toasts.Enqueue(Platform.UI.Kit.Toast.WithDefaults(message));
}
