/*
 * Checks the bytes MultipartFormBody produces, once after a real post through WebService to a
 * LocalHttpDouble and once straight from memory. Both tests take the form apart with
 * MultipartFormReader, so they compare parts and not raw text. xUnit makes a new instance for each
 * test, which gives each its own server.
 */
using System.Text;
using Platform.Services.Web;

namespace Platform.Tests.Services.Web;

public sealed class MultipartFormBodyTests : IDisposable
{
    private readonly LocalHttpDouble _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task A_posted_form_arrives_with_its_parts_in_order_with_their_names_file_name_type_and_content()
    {
        _server.On("POST", "/upload", LocalHttpDouble.Reply.Text(200, "ok"));
        // Line breaks of both kinds, a non-ASCII letter and a line starting with "--" must all
        // pass through unchanged; only a line break, "--" and the full boundary end a part.
        byte[] file = Encoding.UTF8.GetBytes("line one\r\nl\u00ednea dos\n--not a boundary\n");
        var body = new MultipartFormBody([
            FormPart.Text("action", "level upload"),
            FormPart.Text("file", "file"),
            FormPart.File("file", "20260314150926.txt", file, "text/plain"),
        ]);

        var response = await WebService.SendAsync(WebRequest.Post(new Uri(_server.AddressText + "/upload"), body));

        Assert.True(response.IsSuccess, response.ToString());
        var request = Assert.Single(_server.Requests);
        Assert.StartsWith("multipart/form-data; boundary=", request.Header("Content-Type"));
        var parts = MultipartFormReader.Read(request.Header("Content-Type")!, request.Body);
        // The name "file" occurs twice, as text and as a file, and both parts must be kept.
        Assert.Equal(
            ["form-data; name=\"action\"", "form-data; name=\"file\"", "form-data; name=\"file\"; filename=\"20260314150926.txt\""],
            parts.Select(p => p.Headers["Content-Disposition"]));
        Assert.Equal([null, null, "text/plain"], parts.Select(p => p.Headers.GetValueOrDefault("Content-Type")));
        Assert.Equal("level upload", Encoding.UTF8.GetString(parts[0].Content));
        Assert.Equal("file", Encoding.UTF8.GetString(parts[1].Content));
        Assert.Equal(file, parts[2].Content);
    }

    [Fact]
    public void Quotes_and_line_breaks_in_names_cannot_end_the_header_and_an_empty_form_is_only_its_closing_line()
    {
        // A raw quote would end the quoted name and a raw line break would start a new header, so
        // they are expected as %22 and %0D%0A.
        var body = new MultipartFormBody([FormPart.File("a\"b", "x\"\r\nContent-Type: evil.txt", "v"u8, "text/plain")]);
        var parts = MultipartFormReader.Read(body.ContentType, body.Bytes.ToArray());

        Assert.Equal("form-data; name=\"a%22b\"; filename=\"x%22%0D%0AContent-Type: evil.txt\"", Assert.Single(parts).Headers["Content-Disposition"]);
        Assert.Equal("text/plain", parts[0].Headers["Content-Type"]);

        var empty = new MultipartFormBody([]);
        Assert.Equal("--" + empty.Boundary + "--\r\n", Encoding.ASCII.GetString(empty.Bytes));
    }
}
