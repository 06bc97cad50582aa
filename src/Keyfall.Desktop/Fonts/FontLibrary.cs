using System.Numerics;
using System.Text;
using Keyfall.Platform;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Keyfall.Desktop.Fonts;

/// <summary>
/// Measures and draws text by font name. Each name is a chain of faces; every character is drawn
/// with the first face of the chain that has its glyph. Codepoints met for the first time are
/// added to the atlases at the end of the frame.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>Raylib's built-in font sits its baseline at about this fraction of the size.</summary>
    private const float BuiltInAscent = 0.8f;

    private readonly HashSet<int> codepoints;
    private readonly HashSet<int> pending = [];
    private readonly Dictionary<string, RaylibFontFace?> faces = [];
    private readonly Dictionary<string, RaylibFontFace[]> chains = [];
    private readonly HashSet<string> unknownNames = [];

    /// <param name="codepoints">The codepoints the atlases start with.</param>
    public FontLibrary(HashSet<int> codepoints)
    {
        this.codepoints = codepoints;
    }

    /// <summary>The width of one line of text at the given size.</summary>
    public float Measure(string text, string fontName, float size)
    {
        var chain = Chain(fontName);
        if (chain.Length == 0)
        {
            return Raylib.MeasureTextEx(Raylib.GetFontDefault(), text, size, size / 10f).X;
        }
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            if (FaceFor(chain, rune.Value) is { } face)
            {
                width += face.Metrics.Advance(rune.Value, SizeIn(chain, face, size));
            }
        }
        return width;
    }

    /// <summary>
    /// Draws one line whose baseline-left is at <paramref name="origin"/> (target pixels, Y down),
    /// turned clockwise by <paramref name="rotationDegrees"/> about that point.
    /// </summary>
    public void Draw(string text, string fontName, float size, Vector2 origin, float rotationDegrees, RlColor color)
    {
        var chain = Chain(fontName);
        if (chain.Length == 0)
        {
            var font = Raylib.GetFontDefault();
            Raylib.DrawTextPro(font, text, origin, new Vector2(0f, size * BuiltInAscent), rotationDegrees, size,
                size / 10f, color);
            return;
        }
        Rlgl.PushMatrix();
        Rlgl.Translatef(origin.X, origin.Y, 0f);
        Rlgl.Rotatef(rotationDegrees, 0f, 0f, 1f);
        var pen = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            var face = FaceFor(chain, rune.Value);
            if (face == null)
            {
                continue;
            }
            var faceSize = SizeIn(chain, face, size);
            DrawGlyph(face, rune, new Vector2(pen, -faceSize * face.Metrics.AscentRatio), faceSize, color);
            pen += face.Metrics.Advance(rune.Value, faceSize);
        }
        Rlgl.PopMatrix();
    }

    /// <summary>Adds the codepoints first met this frame to the atlases that have their glyphs.</summary>
    public void EndFrame()
    {
        if (pending.Count == 0)
        {
            return;
        }
        codepoints.UnionWith(pending);
        foreach (var face in faces.Values)
        {
            if (face is { IsBuilt: true } && pending.Any(face.HasGlyph))
            {
                face.Build(codepoints);
            }
        }
        pending.Clear();
    }

    public void Dispose()
    {
        foreach (var face in faces.Values)
        {
            face?.Dispose();
        }
        faces.Clear();
        chains.Clear();
    }

    private void DrawGlyph(RaylibFontFace face, Rune rune, Vector2 lineTop, float size, RlColor color)
    {
        if (Rune.IsWhiteSpace(rune))
        {
            return;
        }
        if (!face.IsBuilt)
        {
            codepoints.Add(rune.Value);
            face.Build(codepoints);
        }
        if (face.CanDraw(rune.Value))
        {
            face.DrawGlyph(rune.Value, lineTop, size, color);
        }
        else
        {
            pending.Add(rune.Value);
        }
    }

    /// <summary>
    /// The size of a fallback face that matches the em of the chain's first face, so that
    /// scripts mixed on one line look the same size.
    /// </summary>
    private static float SizeIn(RaylibFontFace[] chain, RaylibFontFace face, float size) =>
        size * face.Metrics.HeightPerEm / chain[0].Metrics.HeightPerEm;

    private static RaylibFontFace? FaceFor(RaylibFontFace[] chain, int codepoint)
    {
        foreach (var face in chain)
        {
            if (face.HasGlyph(codepoint))
            {
                return face;
            }
        }
        return null;
    }

    private RaylibFontFace[] Chain(string fontName)
    {
        if (chains.TryGetValue(fontName, out var chain))
        {
            return chain;
        }
        if (!FontCatalog.Chains.TryGetValue(fontName, out var sources))
        {
            if (unknownNames.Add(fontName))
            {
                Log.Warning($"unknown font {fontName}; drawing with {FontCatalog.DefaultFont}");
            }
            return Chain(FontCatalog.DefaultFont);
        }
        chain = sources.Select(Face).OfType<RaylibFontFace>().ToArray();
        if (chain.Length == 0)
        {
            Log.Warning($"no face of font {fontName} is installed; drawing with the built-in font");
        }
        chains[fontName] = chain;
        return chain;
    }

    private RaylibFontFace? Face(FontSource source)
    {
        if (!faces.TryGetValue(source.Name, out var face))
        {
            face = OpenFace(source);
            faces[source.Name] = face;
        }
        return face;
    }

    private static RaylibFontFace? OpenFace(FontSource source)
    {
        var path = source.ExistingPath;
        if (path == null)
        {
            Log.Warning($"font file missing : {string.Join(" or ", source.Paths)}");
            return null;
        }
        try
        {
            var standalone = FontCollection.ExtractFace(File.ReadAllBytes(path), source.Face);
            return new RaylibFontFace(source.Name, OpenTypeFace.Parse(standalone));
        }
        catch (Exception exception) when (exception is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"cannot read font {path} : {exception.Message}");
            return null;
        }
    }
}
