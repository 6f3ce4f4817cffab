/*
 * Tags a DrawCommand; the tag decides which of its fields mean something.
 */
namespace Platform.UI.Drawing;

public enum DrawCommandKind
{
    FillRect,
    Outline,
    Texture,
    TextRun,
    Triangles,
    Mesh,
    PushClip,
    PopClip,
}
