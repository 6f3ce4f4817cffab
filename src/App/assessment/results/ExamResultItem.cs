/*
 * Fills one score line from a description and two counts, leaving ScoreBands to pick the band that
 * sets the colour.
 */
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Graphics;

namespace App.Assessment;

/// <summary>One score line of the results viewer: a description and "completed/total", coloured by its band.</summary>
public class ExamResultItem : MonoBehaviour
{
    public Text? description;
    public Text? score;
    public Color redColor = Color.red;
    public Color greenColor = Color.green;
    public Color yellowColor = Color.yellow;

    /// <summary>
    /// The total comes before the correct count, the reverse of the text: 10 and 7 show as "7/10".
    /// </summary>
    public void SetupExamResult(string desc, int totalCount, int correctCount)
    {
        if (description is not null) description.text = desc ?? "";
        if (score is null) return;
        score.text = correctCount + "/" + totalCount;
        // A band other than green or yellow falls through to red.
        score.color = ScoreBands.Of(totalCount, correctCount) switch
        {
            ScoreBand.Green => greenColor,
            ScoreBand.Yellow => yellowColor,
            _ => redColor,
        };
    }
}
