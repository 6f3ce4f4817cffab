using App.Assessment;
using Platform.Runtime;

namespace Kestrilonics.CheckListEditor;

/// <summary>What category blocks and task rows of the editor have in common.</summary>
public interface ICheckListItem
{
    TaskItemData? TaskItemData { get; set; }

    CategoryItem? CategoryItem { get; set; }

    SceneObject CurrentObj { get; }
}
