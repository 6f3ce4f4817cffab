/*
 * Chooses whether Image.OnPopulate draws the whole box or calls PopulateFilled.
 */
namespace Platform.UI.Graphics;

public enum ImageType
{
    Simple,
    Filled,
}
