/*
 * Clicks reach SetButtonStatus through ToggleButtonStatus, which Start attaches to the button;
 * other code may call either directly. SetButtonStatus switches off the other radio buttons,
 * recolours, stores the flag and then raises the events. SetButtonInteractable works apart from
 * that flag and tints the image on this object, which Start looks up. The button, its image and
 * its text are looked up on first use unless set beforehand.
 */
using Platform.Runtime;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Graphics;

namespace App.Shell;

/// <summary>
/// Makes a button an on/off button, optionally one of a radio group (the on/off buttons under one parent): it
/// colours the button's image and text by its state and reports the state through its events.
/// </summary>
public class ButtonColoring : MonoBehaviour
{
    public Color newColor;
    public Color defaultColor;
    public Color activeColor;
    public Color inactiveColor;
    public bool isRadioButton;
    public ButtonColorEvent OnToggle = new();
    public ScreenEvent OnActive = new();
    public ScreenEvent OnHide = new();

    private Button? _button;
    private Image? _buttonImage;
    private Text? _buttonText;
    private Image? _image;
    private bool _isButtonActive;

    public Button? button
    {
        get => _button ??= GetComponent<Button>();
        set => _button = value;
    }

    public Image? buttonImage
    {
        get => _buttonImage ??= button?.gameObject.GetComponentInChildren<Image>();
        set => _buttonImage = value;
    }

    public Text? buttonText
    {
        get => _buttonText ??= button?.gameObject.GetComponentInChildren<Text>();
        set => _buttonText = value;
    }

    /// <summary>On or off; setting it only stores the flag.</summary>
    public bool isButtonActive
    {
        get => _isButtonActive;
        set => _isButtonActive = value;
    }

    protected override void Start()
    {
        button?.onClick.AddListener(ToggleButtonStatus);
        _image = GetComponent<Image>();
        // The image's colour at start replaces any activeColor set earlier and becomes the tint
        // for the interactable state.
        if (_image is not null) activeColor = _image.color;
    }

    public void ToggleButtonStatus() => SetButtonStatus(!isButtonActive);

    public void SetButtonStatus(bool isActive)
    {
        if (isRadioButton && isActive && gameObject.Parent is not null)
        {
            // The others go off first, so their OnToggle and OnHide run before this button's
            // events; the nested calls pass false and therefore skip this loop.
            foreach (var other in gameObject.Parent.GetComponentsInChildren<ButtonColoring>())
            {
                if (other != this && other.isRadioButton && other.isButtonActive) other.SetButtonStatus(false);
            }
        }
        var color = isActive ? newColor : defaultColor;
        if (buttonImage is not null) buttonImage.color = color;
        if (buttonText is not null) buttonText.color = color;
        // Stored before the events, so a listener reading isButtonActive sees the new state; the
        // events are raised even when the state has not changed.
        isButtonActive = isActive;
        OnToggle.Invoke(isActive);
        if (isButtonActive) OnActive.Invoke();
        else OnHide.Invoke();
    }

    public void SetButtonInteractable(bool canInteract)
    {
        if (button is not null) button.interactable = canInteract;
        // Until Start has run, _image is null and only the button changes.
        if (_image is not null) _image.color = canInteract ? activeColor : inactiveColor;
    }

    /// <summary>Superseded by <see cref="SetButtonStatus"/>.</summary>
    public void OnPress(object? panel)
    {
        Debug.Log("This was called! Please use SetButtonStatus instead!", this);
        ToggleButtonStatus();
    }
}
