/*
 * Colours a card's type mark by the kind of its state, one colour field for each type the switch
 * handles. Without a state, its data or a target image nothing happens, and a type outside the
 * switch leaves the previous colour in place.
 */
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Graphics;

namespace App.Scenarios;

/// <summary>The card's type mark: one look per kind of state.</summary>
public class HandleStateType : MonoBehaviour
{
    /// <summary>
    /// These are colours, not sprites; a mark is transparent while its field keeps the clear
    /// default.
    /// </summary>
    public Color normalStateSprite = Color.clear;
    public Color instructorStateSprite = Color.clear;
    public Color treatmentStateSprite = Color.clear;
    public Image? targetImage;

    public void UpdateImage(State? state)
    {
        if (!state.Exists() || state!.Data is not { } data || targetImage is null) return;
        switch (data.stateType)
        {
            case StateType.Normal: targetImage.color = normalStateSprite; break;
            case StateType.TreatmentPoint: targetImage.color = treatmentStateSprite; break;
            case StateType.InstructorNote: targetImage.color = instructorStateSprite; break;
        }
    }
}
