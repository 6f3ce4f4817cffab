namespace App.Monitor;

/// <summary>A bounded number that tells its followers of every real change.</summary>
public interface IValue
{
    float MinRange { get; set; }
    float MaxRange { get; set; }
    float CurrentValue { get; }
    void SetValue(float v);
}
