/*
 * Turns a style and a font size into a loaded font. The constructor settles one file per style
 * through FontLocator; Get rounds the size, looks the pair up in the cache and calls Load on a
 * miss. _fonts and _useOrder hold the same keys, so a change to one needs its match in the other.
 * Measure also goes through Get, so measuring can load or evict a font. Loading and releasing
 * fonts need Raylib's window to be open.
 */
using System.Numerics;
using Raylib_cs;
using Platform.Runtime;
using Platform.UI.Text;

namespace Platform.Rendering;

/// <summary>
/// The TTF fonts the renderer draws with, rasterised per style and pixel size on first use (sharper than
/// scaling one atlas), with the app's code points; the library's built-in font is the last fallback.
/// Measures text with the very fonts it draws.
/// </summary>
internal sealed class RaylibFonts : ITextMeasurer, IDisposable
{
    private const int MaxCached = 32;
    private readonly int[] _codepoints = FontCodepoints.Build();
    private readonly Dictionary<FontStyle, string?> _files = new();
    private readonly Dictionary<(FontStyle, int), Font> _fonts = new();
    private readonly LinkedList<(FontStyle, int)> _useOrder = new();

    public RaylibFonts()
    {
        string? regular = FontLocator.Find(FontStyle.Normal);
        _files[FontStyle.Normal] = regular;
        _files[FontStyle.Bold] = FontLocator.Find(FontStyle.Bold) ?? regular;
        _files[FontStyle.Italic] = FontLocator.Find(FontStyle.Italic) ?? regular;
        // Bold's entry may already be the regular file, so this falls back twice: to bold, then to
        // regular.
        _files[FontStyle.BoldAndItalic] = FontLocator.Find(FontStyle.BoldAndItalic) ?? _files[FontStyle.Bold];
        if (regular is null) Debug.LogWarning("No TTF font found in the system's font folders; using the built-in font (ASCII only).");
    }

    public Vector2 Measure(string text, float fontSize, FontStyle style)
    {
        if (string.IsNullOrEmpty(text)) return new Vector2(0, fontSize);
        return Raylib.MeasureTextEx(Get(style, fontSize), text, fontSize, 0f);
    }

    public float LineHeight(float fontSize) => MathF.Ceiling(fontSize * 1.17f);

    public Font Get(FontStyle style, float fontSize)
    {
        // Sizes that round alike share a font: 13.6 and 14.4 both give 14. The clamp turns 2 into
        // 4 and 400 into 256.
        int pixels = Math.Clamp((int)MathF.Round(fontSize), 4, 256);
        var key = (style, pixels);
        if (_fonts.TryGetValue(key, out var font))
        {
            _useOrder.Remove(key);
            _useOrder.AddFirst(key);
            return font;
        }
        font = Load(_files[style], pixels);
        _fonts[key] = font;
        _useOrder.AddFirst(key);
        // The count reaches 33 at most; the new key is at the front, so Evict takes the tail, the
        // least recently used.
        if (_fonts.Count > MaxCached) Evict();
        return font;
    }

    private Font Load(string? file, int pixels)
    {
        if (file is not null)
        {
            var font = Raylib.LoadFontEx(file, pixels, _codepoints, _codepoints.Length);
            if (Raylib.IsFontValid(font))
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return font;
            }
            Debug.LogWarning($"Font \"{file}\" could not be loaded; using the built-in font.");
        }
        return Raylib.GetFontDefault();
    }

    private void Evict()
    {
        var oldest = _useOrder.Last!.Value;
        _useOrder.RemoveLast();
        Unload(_fonts[oldest]);
        _fonts.Remove(oldest);
    }

    private static void Unload(Font font)
    {
        // Failed loads can cache the built-in font under several keys; Raylib owns it, so it is
        // left alone here.
        if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(font);
    }

    public void Dispose()
    {
        foreach (var font in _fonts.Values) Unload(font);
        _fonts.Clear();
        _useOrder.Clear();
    }
}
