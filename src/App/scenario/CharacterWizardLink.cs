using Platform.Runtime;

namespace App.Scenarios;

/// <summary>
/// Where the screen's character wizard can be reached: the wizard registers itself when it starts and leaves when it
/// is destroyed. A screen without a wizard (or before it started) has none, and callers do without.
/// </summary>
public static class CharacterWizardLink
{
    private sealed class Slot
    {
        public ICharacterWizard? Wizard;
    }

    private static readonly EngineLocal<Slot> Slots = new(() => new Slot());

    public static ICharacterWizard? Current
    {
        get
        {
            var wizard = Slots.Value.Wizard;
            return wizard is EngineObject { IsDestroyed: true } ? null : wizard;
        }
    }

    public static void Register(ICharacterWizard wizard) => Slots.Value.Wizard = wizard;

    public static void Unregister(ICharacterWizard wizard)
    {
        if (ReferenceEquals(Slots.Value.Wizard, wizard)) Slots.Value.Wizard = null;
    }
}
