using Platform.Runtime;
using Platform.UI.EventSystems;

namespace App.Shell;

/// <summary>Diagnostics: writes the name of the 2D collider under a mouse click to the debug log.</summary>
public class UIPolygonButton : MonoBehaviour
{
    protected override void Update()
    {
        var input = EventSystem.current;
        if (!input.GetPointerButtonDown(PointerButton.Left)) return;
        Debug.Log("Mouse Clicked..");
        var hit = PolygonCollider2D.OverlapPoint(Engine, input.pointerPosition);
        if (hit is not null) Debug.Log(hit.gameObject.name);
    }
}
