namespace App.Monitor;

/// <summary>A vital of the scenario editor: a slider and its text.</summary>
public class EditorUIValue : SliderUIValue
{
}
