namespace App.Assessment;

/// <summary>Which band a score falls in.</summary>
public static class ScoreBands
{
    public static ScoreBand Of(int totalCount, int correctCount)
    {
        // Single precision on both sides: 8 of 10 is 0.8f, which a double 0.8 would call green.
        float ratio = (float)correctCount / totalCount;
        if (ratio > 0.8f) return ScoreBand.Green;
        if (ratio >= 0.7f) return ScoreBand.Yellow;
        return ScoreBand.Red;
    }
}
