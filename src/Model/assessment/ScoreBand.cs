namespace App.Assessment;

/// <summary>
/// The colour band of a score line: the share of tasks completed, computed in single precision, is green above
/// 0.8, yellow from 0.7 up to and including 0.8, red below 0.7 and when there is no task at all.
/// </summary>
public enum ScoreBand
{
    Red,
    Yellow,
    Green,
}
