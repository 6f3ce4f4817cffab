namespace Platform.UI.Drawing;

/// <summary>
/// How much of a filled image shows. Horizontal and vertical fills are already applied to the command's
/// rectangle and UVs; radial fills reach the renderer as Triangles, so on a Texture command this is information only.
/// </summary>
public readonly record struct FillInfo(FillMethod method, FillOrigin origin, float amount, bool clockwise = true)
{
    public static FillInfo None => new(FillMethod.Horizontal, FillOrigin.Left, 1f);

    public bool IsPartialRadial => method == FillMethod.Radial360 && amount < 1f;
}
