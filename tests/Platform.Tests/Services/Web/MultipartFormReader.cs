using System.Text;

namespace Platform.Tests.Services.Web;

/// <summary>Reads a multipart form as a receiver would, for the tests of what is sent.</summary>
public static class MultipartFormReader
{
    /// <summary>A receiver's reading of a form: each part's headers and content, in order.</summary>
    public static List<(Dictionary<string, string> Headers, byte[] Content)> Read(string contentType, byte[] body)
    {
        const string marker = "boundary=";
        string boundary = contentType[(contentType.IndexOf(marker, StringComparison.Ordinal) + marker.Length)..].Trim('"');
        byte[] delimiter = Encoding.ASCII.GetBytes("\r\n--" + boundary);
        var parts = new List<(Dictionary<string, string>, byte[])>();
        // The body begins with the first delimiter without its leading line break.
        byte[] text = [.. "\r\n"u8, .. body];
        int at = text.AsSpan().IndexOf(delimiter);
        Assert.Equal(0, at);
        while (true)
        {
            int after = at + delimiter.Length;
            if (text.AsSpan(after).StartsWith("--"u8)) break;
            Assert.True(text.AsSpan(after).StartsWith("\r\n"u8), "A delimiter line is followed by a line break.");
            int start = after + 2;
            int next = text.AsSpan(start).IndexOf(delimiter);
            Assert.True(next >= 0, "Every part is closed by a delimiter.");
            var part = text.AsSpan(start, next);
            int split = part.IndexOf("\r\n\r\n"u8);
            var headers = Encoding.UTF8.GetString(part[..split]).Split("\r\n")
                .Select(h => h.Split(':', 2)).ToDictionary(h => h[0].Trim(), h => h[1].Trim(), StringComparer.OrdinalIgnoreCase);
            parts.Add((headers, part[(split + 4)..].ToArray()));
            at = start + next;
        }
        return parts;
    }
}
