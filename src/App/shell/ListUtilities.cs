namespace App.Shell;

/// <summary>Small list helpers.</summary>
public static class ListUtilities
{
    public enum MoveDirection
    {
        Up = 0,
        Down = 1,
    }

    /// <summary>Swaps the item at <paramref name="iIndexToMove"/> with its neighbour in <paramref name="direction"/>; the ends stay put.</summary>
    public static void Move<T>(IList<T> list, int iIndexToMove, MoveDirection direction)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(iIndexToMove);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(iIndexToMove, list.Count);
        int target = direction == MoveDirection.Down
            ? Math.Clamp(iIndexToMove + 1, 0, list.Count - 1)
            : Math.Clamp(iIndexToMove - 1, 0, list.Count);
        (list[target], list[iIndexToMove]) = (list[iIndexToMove], list[target]);
    }
}
