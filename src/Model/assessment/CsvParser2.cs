namespace App.Assessment;

/// <summary>Entry point of the CSV reader for a whole text.</summary>
public static class CsvParser2
{
    private const char ByteOrderMark = '\uFEFF';

    /// <summary>The rows of <paramref name="input"/>; a leading byte-order mark is not part of the first cell.</summary>
    public static string[][] Parse(string input)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (input.Length > 0 && input[0] == ByteOrderMark)
        {
            input = input[1..];
        }

        using var reader = new StringReader(input);
        return new CsvParser().Parse(reader);
    }
}
