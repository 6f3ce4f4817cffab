namespace Platform.UI.Layout;

/// <summary>
/// A layout element whose sizes are read straight from its properties, with nothing to compute beforehand;
/// the layout pass does not call its Calculate methods.
/// </summary>
internal interface IPassiveLayoutElement : ILayoutElement
{
}
