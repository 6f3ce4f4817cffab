/*
 * Draws a frame's command list through Raylib in list order, so later commands cover earlier ones.
 * Render first lets the meshes refresh their GPU forms, then clears the screen, passes each
 * command to Draw and captures the picture if asked. _clip holds the clip now in force; SetClip
 * changes it and Render resets it around the command loop. The finally block ends the frame,
 * gathers input and waits even when a command throws.
 */
using System.Numerics;
using Raylib_cs;
using Platform.UI.Drawing;
using UiColor = Platform.UI.Color;
using UiRect = Platform.UI.Rect;

namespace Platform.Rendering;

public sealed partial class RaylibWindowHost
{
    private static readonly Raylib_cs.Color Background = new(250, 250, 250, 255);
    private UiRect? _clip;

    public void Render(DrawList frame, string? screenshotPath = null)
    {
        if (!_open) throw new InvalidOperationException("The window is not open.");
        Raylib.BeginDrawing();
        try
        {
            // The UI's meshes come in either winding; none may be culled.
            Rlgl.DisableBackfaceCulling();
            _meshes!.KeepPictures = KeepMeshPictures;
            foreach (ref readonly var command in frame.CommandSpan)
            {
                if (command.Kind == DrawCommandKind.Mesh) _meshes.Prepare(command, TextureOf(command));
            }
            Raylib.ClearBackground(Background);
            _clip = null;
            foreach (ref readonly var command in frame.CommandSpan) Draw(frame, command);
            // A list that ends inside a clip would otherwise leave the scissor on and cut what is
            // drawn next.
            if (_clip is not null) Raylib.EndScissorMode();
            _clip = null;
            // The capture reads the frame before EndDrawing swaps the buffers, after which their
            // content is no longer certain.
            if (screenshotPath is not null) Capture(screenshotPath);
        }
        finally
        {
            Raylib.EndDrawing();
            _meshes?.EndRender();
            _needsRedraw = false;
            // Ending the drawing read the window's events once; the wait for the next frame reads them on.
            GatherInput();
            WaitForNextFrame();
        }
    }

    private void Draw(DrawList frame, in DrawCommand c)
    {
        switch (c.Kind)
        {
            case DrawCommandKind.FillRect: FillRect(c.Rect, c.Color, c.Size); break;
            case DrawCommandKind.Outline: Raylib.DrawRectangleLinesEx(ToNative(c.Rect), Math.Max(c.Size, 1f), ToNative(c.Color)); break;
            case DrawCommandKind.Texture: DrawTexture(c); break;
            case DrawCommandKind.TextRun: DrawText(c); break;
            case DrawCommandKind.Triangles: DrawTriangles(frame.GetVertices(c), TextureOf(c)); break;
            case DrawCommandKind.Mesh: _meshes!.Draw(c, TextureOf(c)); break;
            case DrawCommandKind.PushClip: SetClip(c.Rect); break;
            // PopClip brings the enclosing clip in its own Rect, or none when HasClip is false, so
            // no stack is kept here.
            case DrawCommandKind.PopClip: SetClip(c.HasClip ? c.Rect : null); break;
        }
    }

    private static void FillRect(UiRect rect, UiColor color, float radius)
    {
        if (radius <= 0f)
        {
            Raylib.DrawRectangleRec(ToNative(rect), ToNative(color));
            return;
        }
        float shorter = Math.Min(rect.width, rect.height);
        if (shorter <= 0f) return;
        // Raylib takes roundness as a share of half the shorter side: radius 8 on 100 by 40 gives
        // 16 / 40 = 0.4, and radius 30 is capped at 1, fully round ends.
        Raylib.DrawRectangleRounded(ToNative(rect), Math.Min(1f, 2f * radius / shorter), 8, ToNative(color));
    }

    private void DrawTexture(in DrawCommand c)
    {
        if (c.Key is null || _textures!.Get(c.Key) is not Texture2D texture) return;
        if (c.Fill.IsPartialRadial)
        {
            DrawRadial(c, texture);
            return;
        }
        // Uv is in fractions of the texture: x 0.25 and width 0.5 on 64 pixels give 16 and 32.
        var source = new Rectangle(c.Uv.x * texture.Width, c.Uv.y * texture.Height, c.Uv.width * texture.Width, c.Uv.height * texture.Height);
        Raylib.DrawTexturePro(texture, source, ToNative(c.Rect), Vector2.Zero, 0f, ToNative(c.Color));
    }

    private void DrawText(in DrawCommand c)
    {
        if (string.IsNullOrEmpty(c.Key)) return;
        var font = _fonts!.Get(c.Style, c.Size);
        var color = ToNative(c.Color);
        Raylib.DrawTextEx(font, c.Key, c.Position, c.Size, 0f, color);
        if (!c.Strikethrough) return;
        float width = Raylib.MeasureTextEx(font, c.Key, c.Size, 0f).X;
        // At size 28 the line lies 15.4 pixels below the text's top and is 2 thick; below size 14
        // it stays 1 thick.
        float y = c.Position.Y + c.Size * 0.55f;
        Raylib.DrawLineEx(new Vector2(c.Position.X, y), new Vector2(c.Position.X + width, y), Math.Max(1f, c.Size / 14f), color);
    }

    private Texture2D? TextureOf(in DrawCommand c) => c.Key is null ? null : _textures!.Get(c.Key);

    private void DrawTriangles(ReadOnlySpan<UiVertex> vertices, Texture2D? texture)
    {
        // An incomplete last triangle is dropped: 8 vertices draw 6.
        int count = vertices.Length - vertices.Length % 3;
        if (count == 0) return;
        if (count > RaylibMeshes.BatchedVertices)
        {
            _meshes!.DrawOnce(vertices, texture);
            return;
        }
        Rlgl.SetTexture(texture?.Id ?? 0);
        Rlgl.Begin((int)DrawMode.Triangles);
        for (int i = 0; i < count; i++)
        {
            // Checked at a triangle's first vertex, so a full batch is flushed between triangles,
            // not inside one.
            if (i % 3 == 0) Rlgl.CheckRenderBatchLimit(3);
            var v = vertices[i];
            Color32Bytes(v.color, out byte r, out byte g, out byte b, out byte a);
            Rlgl.Color4ub(r, g, b, a);
            Rlgl.TexCoord2f(v.uv.X, v.uv.Y);
            // The vertex call takes the colour and texture coordinates set just before it, so it
            // comes last.
            Rlgl.Vertex2f(v.position.X, v.position.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Replaces the clip instead of intersecting it with the old one; null turns clipping off.
    /// </summary>
    private void SetClip(UiRect? clip)
    {
        if (_clip is not null) Raylib.EndScissorMode();
        _clip = clip;
        if (clip is not UiRect r) return;
        // Edges round outwards to whole pixels so that no partly covered one is lost: x from 10.4
        // to 30.6 becomes 10 to 31, width 21.
        int x0 = (int)MathF.Floor(r.x), y0 = (int)MathF.Floor(r.y);
        int x1 = (int)MathF.Ceiling(r.xMax), y1 = (int)MathF.Ceiling(r.yMax);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private static void Capture(string path)
    {
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        // Shapes still waiting in the batch must reach the framebuffer first, or the image would
        // lack them.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full)) throw new IOException($"The screenshot could not be written to \"{full}\".");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static Rectangle ToNative(UiRect r) => new(r.x, r.y, r.width, r.height);

    private static Raylib_cs.Color ToNative(UiColor c)
    {
        Color32Bytes(c, out byte r, out byte g, out byte b, out byte a);
        return new Raylib_cs.Color(r, g, b, a);
    }

    private static void Color32Bytes(UiColor c, out byte r, out byte g, out byte b, out byte a)
    {
        Platform.UI.Color32 bytes = c;
        (r, g, b, a) = (bytes.r, bytes.g, bytes.b, bytes.a);
    }
}
