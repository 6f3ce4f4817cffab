using System.Xml.Serialization;

namespace App.Monitor;

/// <summary>
/// The six treatment voice-command phrases the headsets recognise, as the document "settings.xml" holds them (root
/// "AppSettings", the six elements in declaration order). A record made with no arguments has no phrases: the XML
/// reader fills them, and a file that lacks an element leaves that phrase empty.
/// </summary>
[XmlRoot("AppSettings")]
public class AppSettings
{
    /// <summary>The separator of the phrases on the wire; a phrase must not contain it.</summary>
    public const char WireSeparator = '+';

    [XmlElement("o2Mask")] public string? o2Mask;
    [XmlElement("aed")] public string? aed;
    [XmlElement("saline")] public string? saline;
    [XmlElement("monitor")] public string? monitor;
    [XmlElement("Iv")] public string? iv;
    [XmlElement("aspirin")] public string? aspirin;

    public AppSettings()
    {
    }

    /// <summary>A record with the six phrases; note the order of the arguments.</summary>
    public AppSettings(string? _o2, string? _iv, string? _monitor, string? _aspirin, string? _saline, string? _aed)
    {
        o2Mask = _o2;
        iv = _iv;
        monitor = _monitor;
        aspirin = _aspirin;
        saline = _saline;
        aed = _aed;
    }

    /// <summary>The phrases written when there is no file yet, and used while the file cannot be read.</summary>
    public static AppSettings Defaults() =>
        new("apply oxygen mask", "apply IV", "apply monitor", "administer aspirin", "administer saline", "apply AED");

    /// <summary>The phrases in the order the devices receive them: o2Mask, aspirin, aed, saline, iv, monitor.</summary>
    public string?[] InSendOrder() => [o2Mask, aspirin, aed, saline, iv, monitor];

    /// <summary>Whether a phrase can be sent whole: one holding the wire separator would arrive as several.</summary>
    public static bool IsSendable(string? phrase) => phrase is null || !phrase.Contains(WireSeparator);
}
