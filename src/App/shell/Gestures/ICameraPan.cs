namespace App.Shell;

/// <summary>The camera controller of a timeline view, as the panels that switch its panning off see it.</summary>
public interface ICameraPan
{
    /// <summary>Whether the camera follows pan and pinch input.</summary>
    bool activate { get; set; }
}
