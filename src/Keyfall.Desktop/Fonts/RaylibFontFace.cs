using System.Numerics;
using Keyfall.Platform;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Keyfall.Desktop.Fonts;

/// <summary>
/// One face with its glyph atlas. Metrics come from the font file itself, so measuring never
/// needs the atlas; the atlas is built on first draw and rebuilt when new codepoints arrive.
/// </summary>
public sealed class RaylibFontFace(string name, OpenTypeFace metrics) : IDisposable
{
    /// <summary>Glyphs are rasterised this large and scaled down, so text stays crisp at every size.</summary>
    private const int AtlasSize = 64;

    /// <summary>Empty pixels around each glyph in the atlas, so filtering never bleeds in a neighbour.</summary>
    private const int GlyphPadding = 4;

    private readonly HashSet<int> loaded = [];
    private Font font;
    private bool built;

    public string Name { get; } = name;
    public OpenTypeFace Metrics { get; } = metrics;

    public bool HasGlyph(int codepoint) => Metrics.HasGlyph(codepoint);

    /// <summary>True once the atlas holds the codepoint's glyph.</summary>
    public bool CanDraw(int codepoint) => built && loaded.Contains(codepoint);

    public bool IsBuilt => built;

    /// <summary>(Re)builds the atlas with those of <paramref name="codepoints"/> that this face has.</summary>
    public void Build(IEnumerable<int> codepoints)
    {
        var wanted = codepoints.Where(Metrics.HasGlyph).Order().ToArray();
        if (built && wanted.Length == loaded.Count && wanted.All(loaded.Contains))
        {
            return;
        }
        Unload();
        if (LoadAtlasFont(wanted) is not { } atlasFont)
        {
            Log.Warning($"font {Name} could not be built");
            return;
        }
        font = atlasFont;
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        loaded.UnionWith(wanted);
        built = true;
    }

    /// <summary>Draws one glyph with the top of its line at <paramref name="lineTop"/> (target pixels, Y down).</summary>
    public void DrawGlyph(int codepoint, Vector2 lineTop, float size, RlColor color) =>
        Raylib.DrawTextCodepoint(font, codepoint, lineTop, size, color);

    public void Dispose() => Unload();

    /// <summary>
    /// Rasterises the glyphs and packs them into one texture. Raylib's own atlas packer writes
    /// past its image when a glyph is taller than the atlas row (Thai marks, stacked
    /// diacritics, few glyphs in a small atlas), so the atlas is packed here.
    /// </summary>
    private unsafe Font? LoadAtlasFont(int[] codepoints)
    {
        if (codepoints.Length == 0)
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* data = Metrics.Data)
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, Metrics.Data.Length, AtlasSize, wanted, codepoints.Length, FontType.Default);
        }
        if (glyphs == null)
        {
            return null;
        }
        var sizes = new (int Width, int Height)[codepoints.Length];
        for (var i = 0; i < sizes.Length; i++)
        {
            sizes[i] = glyphs[i].Image.Data == null ? (0, 0) : (glyphs[i].Image.Width, glyphs[i].Image.Height);
        }
        var (width, height, positions) = ShelfPacker.Pack(sizes, GlyphPadding);
        var pixels = (byte*)Raylib.MemAlloc((uint)(width * height * 2));
        var rectangles = (Rectangle*)Raylib.MemAlloc((uint)(sizeof(Rectangle) * sizes.Length));
        // Grey-alpha pixels: white everywhere, the glyph coverage in the alpha channel.
        for (var i = 0; i < width * height; i++)
        {
            pixels[2 * i] = 255;
            pixels[2 * i + 1] = 0;
        }
        for (var i = 0; i < sizes.Length; i++)
        {
            var (x, y) = positions[i];
            var (w, h) = sizes[i];
            var source = (byte*)glyphs[i].Image.Data;
            for (var row = 0; row < h; row++)
            {
                for (var column = 0; column < w; column++)
                {
                    pixels[2 * ((y + row) * width + x + column) + 1] = source[row * w + column];
                }
            }
            rectangles[i] = new Rectangle(x, y, w, h);
        }
        var atlas = new Image
        {
            Data = pixels,
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedGrayAlpha,
        };
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.MemFree(pixels);
        return new Font
        {
            BaseSize = AtlasSize,
            GlyphCount = codepoints.Length,
            GlyphPadding = GlyphPadding,
            Glyphs = glyphs,
            Recs = rectangles,
            Texture = texture,
        };
    }

    private void Unload()
    {
        if (built)
        {
            Raylib.UnloadFont(font);
        }
        built = false;
        loaded.Clear();
    }
}
