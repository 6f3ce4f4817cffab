namespace App.Shell;

/// <summary>An event of a reorderable list, carrying the transfer it reports.</summary>
[Serializable]
public class DraggableListHandler : ScreenEvent<DraggableListEventStruct>
{
}
