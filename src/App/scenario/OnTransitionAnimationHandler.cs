using System.Collections;
using Platform.Runtime;
using Platform.UI.Graphics;

namespace App.Scenarios;

/// <summary>
/// The card's transition bar: fills in the state's transition time while the card is selected and drains at the
/// same rate once it is not. It runs on its own and does not follow the session's timer.
/// </summary>
public class OnTransitionAnimationHandler : MonoBehaviour
{
    public Image? image;
    private float _i;
    private float _timer;
    private bool _isActive;
    private bool _running;

    public float Progress => _i;

    protected override void Start() => Show(0);

    public void HandleStateChanged(State? state)
    {
        if (!state.Exists()) return;
        _timer = state!.Data?.transitionTime ?? 0;
        _isActive = state.IsStateSelected;
        if (!_running && (_i <= 0 || _i >= 1) && gameObject.activeInHierarchy) StartCoroutine(Run());
    }

    private IEnumerator Run()
    {
        _running = true;
        if (_timer <= 0)
        {
            _running = false;
            yield break;
        }
        while ((_isActive && _i < 1) || (!_isActive && _i > 0))
        {
            float step = (float)Engine.Time.deltaTime / Math.Max(_timer, 0.0001f);
            _i = Math.Clamp(_i + (_isActive ? step : -step), 0, 1);
            Show(_i);
            yield return null;
        }
        _running = false;
    }

    private void Show(float value)
    {
        if (image is not null) image.fillAmount = value;
    }
}
