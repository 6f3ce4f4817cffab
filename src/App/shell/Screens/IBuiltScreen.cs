namespace App.Shell;

/// <summary>What a screen's builder hands back: the frame, and in each screen's own record the parts it built.</summary>
public interface IBuiltScreen
{
    ScreenFrame Frame { get; }
}
