using Keyfall.Platform;
using Keyfall.Platform.Resources;
using Raylib_cs;

namespace Keyfall.Desktop.Graphics;

/// <summary>
/// Textures loaded on first use from assets/images/&lt;name&gt;.png, or from a full path the game wrote itself
/// (downloaded images in the data folder's caches); a missing one is logged once.
/// </summary>
public sealed class TextureCache(ResourceLoader resources) : IDisposable
{
    private readonly Dictionary<string, Texture2D?> textures = [];

    /// <summary>The texture of that name, or null when there is no such image.</summary>
    public Texture2D? Get(string name)
    {
        if (!textures.TryGetValue(name, out var texture))
        {
            texture = Load(name);
            textures[name] = texture;
        }
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values)
        {
            if (texture is { } loaded)
            {
                Raylib.UnloadTexture(loaded);
            }
        }
        textures.Clear();
    }

    private Texture2D? Load(string name)
    {
        var path = Path.IsPathRooted(name) ? (File.Exists(name) ? name : null) : resources.Find("images/" + name + ".png");
        if (path == null)
        {
            Log.Warning($"texture not found : {name}");
            return null;
        }
        var texture = Raylib.LoadTexture(path);
        if (!Raylib.IsTextureValid(texture))
        {
            Log.Warning($"texture could not be loaded : {path}");
            return null;
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }
}
