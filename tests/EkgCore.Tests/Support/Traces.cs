namespace EkgCore.Tests.Support;

internal static class Traces
{
    /// <summary>
    /// Fails on the first sample that is not finite, or not below <paramref name="bound"/> in size, naming its row
    /// and index. One pass without a message per sample: the traces of these tests run to a million samples.
    /// </summary>
    public static void AssertFinite(double[][] rows, string what = "", double bound = double.PositiveInfinity)
    {
        for (int r = 0; r < rows.Length; r++)
        {
            var row = rows[r];
            for (int i = 0; i < row.Length; i++)
            {
                double v = row[i];
                if (!double.IsFinite(v) || Math.Abs(v) >= bound) Assert.Fail($"{what} row {r}, sample {i}: {v}".Trim());
            }
        }
    }
}
