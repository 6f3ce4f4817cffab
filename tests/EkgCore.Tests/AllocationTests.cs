using EKGCore;
using EkgCore.Tests.Support;

namespace EkgCore.Tests;

/// <summary>Sampling allocates the result arrays and the parts of each beat, nothing per sample.</summary>
public class AllocationTests
{
    private static long AllocatedBy(Generator generator, double duration)
    {
        generator.GetVoltages(duration, 1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        generator.GetVoltages(duration, 1);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void A_request_without_beats_allocates_only_its_result()
    {
        var generator = new Generator(Layouts.LeadII(), Rhythms.Asystole);

        long bytes = AllocatedBy(generator, 10_000);

        Assert.InRange(bytes, 80_000, 80_000 + 200);
    }

    [Fact]
    public void Beats_allocate_per_beat_not_per_sample()
    {
        var generator = new Generator(Layouts.LeadII(), Rhythms.NormalSinus);

        long bytes = AllocatedBy(generator, 10_000) - 80_000;

        // 12 to 13 beats of six parts each, with their projection slots (which grow now and then with the beats'
        // variation); a per-sample allocation would cost at least 240 KB.
        Assert.InRange(bytes, 0, 13 * 2_000);
    }
}
