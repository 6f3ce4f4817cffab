namespace Platform.UI.Layout;

/// <summary>An object whose component says so is left out of its parent's layout group.</summary>
public interface ILayoutIgnorer
{
    bool ignoreLayout { get; }
}
