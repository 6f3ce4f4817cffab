namespace Platform.UI.Drawing;

/// <summary>
/// How much of a textured or filled rectangle shows. Horizontal and vertical fills are already applied to the
/// command's rectangle and UVs; a radial fill is left to the renderer (the sweep starts at <see cref="origin"/>
/// and turns clockwise when <see cref="clockwise"/> is set).
/// </summary>
public readonly record struct FillInfo(FillMethod method, FillOrigin origin, float amount, bool clockwise = true)
{
    public static FillInfo None => new(FillMethod.Horizontal, FillOrigin.Left, 1f);

    public bool IsPartialRadial => method == FillMethod.Radial360 && amount < 1f;
}
