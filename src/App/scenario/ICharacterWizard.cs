namespace App.Scenarios;

/// <summary>The character wizard as the patient panel opens and closes it.</summary>
public interface ICharacterWizard
{
    bool IsShown { get; }

    void Show();

    void Hide();
}
