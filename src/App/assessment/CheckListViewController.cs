using System.Numerics;
using Platform.Runtime;
using Platform.UI;

namespace App.Assessment;

/// <summary>Shows and hides the checklist panel; the main view beside it starts at the panel's right edge or at 0.</summary>
public class CheckListViewController : MonoBehaviour
{
    public RectTransform? _checkListView;
    public RectTransform? _mainView;

    public void ShowCheckList()
    {
        if (_checkListView is null || _mainView is null) return;
        _checkListView.gameObject.SetActive(true);
        MoveLeftEdge(_checkListView.rect.width);
    }

    public void HideCheckList()
    {
        if (_checkListView is null || _mainView is null) return;
        _checkListView.gameObject.SetActive(false);
        MoveLeftEdge(0);
    }

    private void MoveLeftEdge(float x) => _mainView!.offsetMin = new Vector2(x, _mainView.offsetMin.Y);
}
