namespace App.Assessment;

/// <summary>One score line: its description and the count of tasks against those completed.</summary>
public sealed record ScoreLine(string Description, int Total, int Completed)
{
    public ScoreBand Band => ScoreBands.Of(Total, Completed);

    /// <summary>"7/9".</summary>
    public string ScoreText => Completed + "/" + Total;
}
