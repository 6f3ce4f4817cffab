using System.Runtime.InteropServices;
using System.Security.Cryptography;
using EKGCore;
using EKGCore.Leads;

namespace EkgCore.Tests;

/// <summary>
/// Pins every output value bit for bit: per preset, a SHA-256 over the exact IEEE bits of every
/// sample of a fixed script of requests. Speed work on the sampling loop must leave these unchanged;
/// a digest changes only with a deliberate change of what a trace looks like, and then all of them
/// are taken anew from the changed code (the failure message carries the new digest).
/// </summary>
public class GoldenTraceTests
{
    /// <summary>The rows of a second layout: a lead between the references, lone rows, rows of two and three.</summary>
    private static EKGLead[][] MixedLayout() =>
    [
        [EKGLeadPresets.LeadV7],
        [EKGLeadPresets.LeadV3R, new EKGLead(45, 20), EKGLeadPresets.LeadV5R],
        [EKGLeadPresets.LeadAVF, EKGLeadPresets.LeadV1],
    ];

    /// <summary>
    /// The script: on the 12-lead layout, two 10 s requests at 1 ms (continuity), 10 s at 4 ms on the
    /// running trace, an odd-length request, 10 s after parameter changes read per sample (elevations,
    /// noise amplitudes and time scale, the rate, written through both the update call and the live
    /// set), 5 s with the noise silenced, twenty one-sample requests; then a new generator for 10 s at
    /// 4 ms, and the mixed layout for 5 s at 2 ms.
    /// </summary>
    private static string Digest(string preset)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        void Add(double[][] rows)
        {
            hash.AppendData(BitConverter.GetBytes(rows.Length));
            foreach (var row in rows)
            {
                hash.AppendData(BitConverter.GetBytes(row.Length));
                hash.AppendData(MemoryMarshal.AsBytes(row.AsSpan()));
            }
        }

        var definition = Rhythms.Waves[preset];
        var generator = new Generator(EKGLayoutPresets.Layout_12Lead, definition);
        Add(generator.GetVoltages(10_000, 1));
        Add(generator.GetVoltages(10_000, 1));
        Add(generator.GetVoltages(10_000, 4));
        Add(generator.GetVoltages(1_234, 1));

        var set = generator.CurrentProperties;
        generator.UpdateRhythm(new Dictionary<WaveProperty, double>
        {
            [WaveProperty.Heart_Rate] = set.RateProp.Value + 17,
            [new WaveProperty("StAVF")] = 12.5,
            [new WaveProperty("PrV2")] = -3.25,
            [new WaveProperty("NoiseF")] = 31,
        });
        set.St2Prop.Value = -7.75;
        set.NoiseV4Prop.Value = 2.5;
        set.NoiseAVR2Prop.Value = 3.5;
        set.NoiseFBProp.Value = 151;
        Add(generator.GetVoltages(10_000, 1));

        generator.UpdateNoise(new NoiseProfile(true));
        Add(generator.GetVoltages(5_000, 1));
        for (int i = 0; i < 20; i++)
        {
            Add(generator.GetVoltages(1, 1));
        }

        Add(new Generator(EKGLayoutPresets.Layout_12Lead, definition).GetVoltages(10_000, 4));
        Add(new Generator(MixedLayout(), definition).GetVoltages(5_000, 2));
        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }

    public static TheoryData<string, string> Digests() => new()
    {
        { "Normal Sinus", "18a00b6470d8312a9fdc8cc99f4d7c9f97078ecd0b51341e1fbcd8c442186c78" },
        { "2nd Degree Block Type 1", "dbb68eb889fe36010d359eedc78553289d9ca9335861ec04338d0637f47853d0" },
        { "2nd Degree Block Type 2", "549a8e38eb32a1024bb015e91a21b4a3a7092f0b2df2a11d00643a132bdfa1e8" },
        { "3rd Degree Heart Block", "e6d08b38d7a7e5d8940a7d5657a82d80433ac200021526d86e667f712420f3bb" },
        { "Accelerated Idioventricular", "01dde39c33d291f2757cb853873dbbeb2951247db18305a4f86bde6e3f054b74" },
        { "Accelerated Junctional", "ea68185516adb0488971ede37cb25b2ded279ac2762505bb0fa2e798cdd9318c" },
        { "Anterior MI", "223294b0e70211dc872fa0766be4d79a959129d1ef1e56b2c692fe4665c77ff0" },
        { "Asystole", "cd36192eb8d0c0f8c5849cf78ed54aa2ff9aa463d312f9a98bbeb862e546dc65" },
        { "Atrial Bradycardia", "d2d1875d9e77d73ff458e1c971d96e89e2e0fbec52f2bf61a19086cbfa455983" },
        { "Atrial Capture Failure", "c824e087da2f378fcc690f073e7d0cffb537436583d2611ffbb8ff33857fe3c4" },
        { "Atrial Fibrillation", "bf1ac20a1eea131c08e3fdf965f7f473108283430fc693cd406ef8593713f61f" },
        { "Atrial Fibrillation with RVR", "94f4590c5eac46927d655654a7bb3e7ea0d22c4491af44243d0c28952d3668e6" },
        { "Atrial Flutter", "d48f78c9da26110961a365fb25212e0ffae9a2d9c7daff1d6805ac992659bfa7" },
        { "Atrial Pacer Failure", "ca5ccb8aa7e4e44a80091ecd32f97d53baef6c87c811694a513bd41b677dc4d8" },
        { "Atrial Tachycardia", "0b8d31729ed662520efc733773453809afea679e9d200afb8033ad92cb33977c" },
        { "First Degree Heart Block", "abff3870dbddc76efc26574cb9e266ec88b867d798e12a7c18eae32f7a56e1d9" },
        { "Hyperkalemia", "799575c9e4dc3580d8a4ea4921bc3c08fc22751f814ac5fe0c865b9023462875" },
        { "Hypothermic Atrial Fibrillation", "43e452774ad7307a6606c239c997e4b61c1ce0943e362c6994964966e18f0f02" },
        { "Idioventricular", "fd60a626b547dd24efec813635650d13e91128234f9ba49e7d600d62afd7b1e4" },
        { "Inferior MI", "fac6a61adb853c6e8f5101936f5c0cbcfe7d27de31ac7f1d90a0d633fcd40bb2" },
        { "Junctional Escape", "3cec5b7dff2c9fa4e0225c7fe6ae07562219bc0945fec79e96bc76b42f351c2b" },
        { "Lateral MI", "6e56c90f828b1330ca1758c3b6c23699a697d45d81c98d9200a9e8ecebdbd801" },
        { "Multifocal Atrial Bradycardia", "d02ac4a5c12301fe8246c7d0d397e9e9bdc096265a78c9928b370be615e618ea" },
        { "Multifocal Atrial Tachycardia", "074e04e699608a624de129937ce200e93c5181672b20584254fc6b6214f484f4" },
        { "Multifocal Ventricular Tachycardia", "054cf008eab175edf8efffd6bb3dcacb3a5fd428c888492ecb97feda1f8ead94" },
        { "Myocarditis", "9cee74df0505bb6cde0c4b58213faf38fcf2a34db3bbac55fb5aa945857996fc" },
        { "Normal Sinus with Bigeminy", "9d7971150c0e61cd237e1f5446e36a531b2f376b654e3995c909baa8cb916580" },
        { "Normal Sinus with LBBB", "e4043d96cec5ddf0586bb957b8356131a5c25b059a8de4d2f0d9d54157a03cc4" },
        { "Normal Sinus with Multifocal PVCs", "9bbfc92bc32f5a708d81a012266c3e9053691d3b119717a15bd941969b927162" },
        { "Normal Sinus with PACs", "f3e970b17a899415f6805d86ba698e849e63199c14cc200c26c4e802cde3f450" },
        { "Normal Sinus with PVCs", "3ad4a7f2ef47c599da90e60fafbbc04a9e96f6acf66ba191f34e6737c5a80d56" },
        { "Normal Sinus with Quadrigeminy", "1bd4c19d82f6cf9f494195c683ac6075aebe1e2e45060c536a50f8e05900b4bc" },
        { "Normal Sinus with RBBB", "480ea064fba74f6aaae23d392233fa700425a96e1356eaf758f6633028111675" },
        { "Normal Sinus with Trigeminy", "5917ba1b9c6b4278154e2184b43637fc5782bf4fb61bd368398ef20408976d8e" },
        { "Normal Sinus with WPW", "bccf8f142849eb1c531800f7fa90c80c6f648c2851cf56016ba7d022215a6dbe" },
        { "Paced Atrial", "a324ae95a25fbb629ce07f4875baf2d2d383213b8227bf4c62b995d2e5979d2c" },
        { "Paced Ventricular", "aec629021e04b04cc6377025708072b651b9b4ac13e5eb7a7ee714c13810596f" },
        { "Septal MI", "c0363d098238980d6c3578c9764694a931eabc66a1763dfe7810e9ac5da5e8ab" },
        { "Sinus Arrest", "39b774b0f2dc034ad72d32efff87df646906815af59d462676f6be595c862400" },
        { "Sinus Arrhythmia", "604bd5573110650a757db33b065d4fd52055c76c8fb2375e8f0b69ba64078d36" },
        { "Sinus Block", "876d6e9195ad692eeebf5e08c0d4bfa1470b79d5cb9835c03d9b65a62da3c8b9" },
        { "Sinus Bradycardia", "0f5a98061102ebf29d70a314dcaa421165fdee9a8d05a235dd123d18d9616017" },
        { "Sinus Tachycardia", "92431cf949a08bbb55e14c4acaa8db0521f1749f383fe2e5f054ae51bf38c4e9" },
        { "Supraventricular Tachycardia", "ee0369b95b0c34f4c9e8294d4cbfecaccab363e59ecdf4a379f5f0da62c05924" },
        { "Torsades De Pointes", "736c6f2c2ead4c5be18aaa4b69ce48211b6804dd70d837f258e579f7eff0a11e" },
        { "Ventricular Capture Failure", "1482a1068a33e3d037719a491c3b6b52e0c16b4c2316a542dff5935bbbc2ac76" },
        { "Ventricular Fibrillation", "477f9dfa81318b3e7f88a359361a892cba70fe61136783390dbd265fdf553411" },
        { "Ventricular Pacer Failure", "32f7a5c9ed874d0591bc590fc1f03443fad12e4ba0146a4d2277ab953dfa5298" },
        { "Ventricular Tachycardia", "66273da5839ba95ff17295f60b6ce3a029ea023e5a805d45b808781facd550bd" },
        { "Wandering Atrial Pacemaker", "0ea778d5bf45ec05a8c6bb5ed91dca9ee55f64c60386fc9f4a983e1379b18fda" },
    };

    [Fact]
    public void Every_preset_has_a_pinned_digest()
    {
        Assert.Equal(Rhythms.PresetNames.Order(), Digests().Select(row => (string)row[0]).Order());
    }

    [Theory]
    [MemberData(nameof(Digests))]
    public void The_trace_script_of_every_preset_keeps_its_exact_values(string preset, string digest)
    {
        Assert.Equal(digest, Digest(preset));
    }
}
