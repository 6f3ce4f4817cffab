using EKGCore;
using Platform.Runtime;
using Platform.UI;

namespace App.Monitor;

/// <summary>
/// The static 12-lead EKG strip: one generator, loaded with the focused state's model and sampled on a worker
/// into the rows on demand (a model load, a parameter change, a preset, a size change), never per frame. Each
/// sampling continues the generator's running trace: a refresh shows the next <see cref="length"/> seconds.
/// </summary>
public partial class EKGManager : MonoBehaviour
{
    public const int MILISECOND_TO_SECOND = 1000;
    public const int MILIMETER_PER_UNIT = 5;
    public const float PAPER_SIZE_RATIO = 0.77272725f;

    public List<EKGStack> ekgStacks = new();
    public RectTransform? RootCanvas;
    public float widthOffset;
    public float length = 10;
    public float speed = 25;
    public float x_scale = 1;
    public float stackHeight = 24;
    public int leadFontSize = 12;
    public GenerateRhythmWave? generateRythmWave;
    public float precision = 1;

    private readonly GeneratorAccess _access = new();
    private bool _built;

    public float width { get; private set; }

    public Generator? generator => _access.Current;

    /// <summary>The generator's displayed preset, or the library's "Normal Sinus" without a generator.</summary>
    public WaveDefinition waveDefinition => generator is null ? Rhythms.NormalSinus : _access.Model.Displayed;

    internal GeneratorAccess Access => _access;

    protected override void Awake() => BuildLayout();

    protected override void OnEnable()
    {
        BuildLayout();
        RefreshSize();
        SnapShot();
    }

    private void BuildLayout()
    {
        if (_built) return;
        _built = true;
        var layout = ekgStacks.Select(row => row.leads.Select(ToLibraryLead).ToArray()).ToArray();
        try
        {
            _access.Replace(new Generator(layout, waveDefinition));
        }
        catch (Exception ex)
        {
            Debug.LogError("Fail to generate layout - " + ex.Message);
            _access.Replace(new Generator(layout));
        }
    }

    /// <summary>Sizes every row from the strip's length and paper speed, and the page when one is set.</summary>
    public void RefreshSize()
    {
        _sizeVersion++;
        width = x_scale * length * (speed / MILIMETER_PER_UNIT);
        foreach (var row in ekgStacks)
        {
            if (!row.Exists()) continue;
            row.fontSize = leadFontSize;
            row.stackHeight = stackHeight;
            row.RefreshSize(width, precision);
        }
        if (RootCanvas is not null)
        {
            float page = width + widthOffset;
            RootCanvas.sizeDelta = new System.Numerics.Vector2(page, page * PAPER_SIZE_RATIO);
        }
    }

    private static EKGCore.Leads.EKGLead ToLibraryLead(Lead lead) => lead switch
    {
        Lead.I => EKGCore.Leads.EKGLeadPresets.LeadI,
        Lead.II => EKGCore.Leads.EKGLeadPresets.LeadII,
        Lead.III => EKGCore.Leads.EKGLeadPresets.LeadIII,
        Lead.aVR => EKGCore.Leads.EKGLeadPresets.LeadAVR,
        Lead.aVL => EKGCore.Leads.EKGLeadPresets.LeadAVL,
        Lead.aVF => EKGCore.Leads.EKGLeadPresets.LeadAVF,
        Lead.V1 => EKGCore.Leads.EKGLeadPresets.LeadV1,
        Lead.V2 => EKGCore.Leads.EKGLeadPresets.LeadV2,
        Lead.V3 => EKGCore.Leads.EKGLeadPresets.LeadV3,
        Lead.V4 => EKGCore.Leads.EKGLeadPresets.LeadV4,
        Lead.V5 => EKGCore.Leads.EKGLeadPresets.LeadV5,
        Lead.V6 => EKGCore.Leads.EKGLeadPresets.LeadV6,
        Lead.V7 => EKGCore.Leads.EKGLeadPresets.LeadV7,
        Lead.V8 => EKGCore.Leads.EKGLeadPresets.LeadV8,
        Lead.V9 => EKGCore.Leads.EKGLeadPresets.LeadV9,
        Lead.V3R => EKGCore.Leads.EKGLeadPresets.LeadV3R,
        Lead.V4R => EKGCore.Leads.EKGLeadPresets.LeadV4R,
        Lead.V5R => EKGCore.Leads.EKGLeadPresets.LeadV5R,
        _ => UnknownLead(lead),
    };

    private static EKGCore.Leads.EKGLead UnknownLead(Lead lead)
    {
        Debug.LogError("Unknown Lead type! " + lead);
        return EKGCore.Leads.EKGLeadPresets.LeadV1;
    }
}
