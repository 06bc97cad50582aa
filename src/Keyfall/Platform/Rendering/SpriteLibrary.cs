namespace Keyfall.Platform.Rendering;

/// <summary>
/// Turns sprite names into their art. Names not registered here are looked for as
/// textures under assets/images; a name found nowhere draws a plain rectangle.
/// </summary>
public sealed class SpriteLibrary(Resources.ResourceLoader resources)
{
    private readonly Dictionary<string, SpriteArt?> sprites = [];

    public void Register(string name, SpriteArt art) => sprites[name] = art;

    public bool Contains(string name) => Find(name) != null;

    public SpriteArt? Find(string name)
    {
        if (sprites.TryGetValue(name, out var art))
        {
            return art;
        }
        art = resources.Find("images/" + name + ".png") != null ? new TextureSprite(name) : null;
        if (art == null)
        {
            Log.Warning($"sprite not found : {name}");
        }
        sprites[name] = art;
        return art;
    }
}
