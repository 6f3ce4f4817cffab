/*
 * Each call to GetPage switches the buttons for a zero-based page number, and Start hides the
 * previous button to suit page 0.
 */
using Platform.Runtime;

namespace App.Shell;

/// <summary>Shows and hides the previous, next and finish buttons of a five-page sequence.</summary>
public class PagingManager : MonoBehaviour
{
    public const int LastPage = 4;

    public SceneObject? prevButton;
    public SceneObject? nextButton;
    public SceneObject? finshButton;

    protected override void Start() => prevButton?.SetActive(false);

    public void GetPage(int pageNum)
    {
        // Pages 0 and 4 leave one button as the preceding call set it: going from 3 to 4 keeps the
        // previous button shown.
        switch (pageNum)
        {
            case LastPage:
                nextButton?.SetActive(false);
                finshButton?.SetActive(true);
                break;
            case 0:
                prevButton?.SetActive(false);
                finshButton?.SetActive(false);
                break;
            default:
                prevButton?.SetActive(true);
                nextButton?.SetActive(true);
                finshButton?.SetActive(false);
                break;
        }
    }
}
