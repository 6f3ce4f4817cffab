/*
 * Loads each image through Raylib at its first request and keeps the result, good or bad, until
 * Dispose; loading and unloading need the window open.
 */
using Raylib_cs;
using Platform.Runtime;

namespace Platform.Rendering;

/// <summary>Textures by key: a key is an image file's path, loaded on first use; a missing file is reported once.</summary>
internal sealed class RaylibTextures : IDisposable
{
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);

    public Texture2D? Get(string key)
    {
        // A stored null counts as known, so a failed key is neither read from disk nor warned
        // about again, even if the file appears later.
        if (_textures.TryGetValue(key, out var known)) return known;
        Texture2D? texture = null;
        if (File.Exists(key))
        {
            var loaded = Raylib.LoadTexture(key);
            if (Raylib.IsTextureValid(loaded))
            {
                Raylib.SetTextureFilter(loaded, TextureFilter.Bilinear);
                texture = loaded;
            }
        }
        if (texture is null) Debug.LogWarning($"Texture \"{key}\" could not be loaded; it is not drawn.");
        _textures[key] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            // Entries for failed keys are null and own nothing.
            if (texture is Texture2D t) Raylib.UnloadTexture(t);
        }
        _textures.Clear();
    }
}
