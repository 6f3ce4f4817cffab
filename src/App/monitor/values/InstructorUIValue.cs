namespace App.Monitor;

/// <summary>A vital of the live-session screen: a slider and its text.</summary>
public class InstructorUIValue : SliderUIValue
{
}
