/*
 * Checks the drawn sprites and the tables of animals and skins that name them. The geometry test
 * draws each sprite into a RecordingGraphics through a DrawContext and maps the recorded vertices
 * back into local space. The other tests compare names across GameArt, AnimalLooks,
 * SkinCharacters, the sprite library and the shipped tile table, so a missing picture or a
 * repeated look fails here.
 */
using System.Numerics;
using Keyfall.Common.Art;
using Keyfall.Platform.Graphics;
using Keyfall.Platform.Rendering;
using Keyfall.Platform.Resources;
using Xunit;

namespace Keyfall.Tests.Common.Art;

public class GameArtTests
{
    /// <summary>
    /// A share of the rectangle's shorter side, not a length: for 270 by 285 it allows 2.7 units of
    /// overshoot.
    /// </summary>
    private const float Tolerance = 0.01f;

    /// <summary>
    /// Width and height pairs from square to very tall and very flat, to catch art that fits only
    /// one proportion.
    /// </summary>
    public static TheoryData<float, float> Shapes => new()
    {
        { 270f, 285f },
        { 270f, 1100f },
        { 300f, 300f },
        { 1080f, 1920f },
        { 400f, 90f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EverySpriteDrawsInsideItsRectangle(float width, float height)
    {
        var context = new DrawContext(new SpriteLibrary(new ResourceLoader(Path.GetTempPath())));
        var rect = new CanvasRect(-width / 2f, -height / 2f, width, height);
        // Scale, rotation and translation apply in that order. A world matrix other than identity
        // also catches art that ignores the matrix it is given.
        var world = Matrix3x2.CreateScale(0.5f) * Matrix3x2.CreateRotation(0.3f) * Matrix3x2.CreateTranslation(500f, 900f);
        // The inverse takes vertices back to the rectangle's own axes, where the bounds check is a
        // plain comparison even though the drawing was rotated.
        Matrix3x2.Invert(world, out var inverse);
        foreach (var (name, art) in GameArt.All)
        {
            // A fresh recorder for each sprite keeps the triangles of one from hiding that another
            // drew nothing.
            var graphics = new RecordingGraphics();
            context.Begin(graphics);
            art.Draw(context, world, rect, Color.White);
            context.End();

            Assert.True(graphics.Triangles > 0, name);
            foreach (var vertex in graphics.Vertices)
            {
                // NaN gets its own check so that a broken calculation isn't reported as a vertex
                // outside.
                Assert.False(float.IsNaN(vertex.Position.X) || float.IsNaN(vertex.Position.Y), name);
                var local = Vector2.Transform(vertex.Position, inverse);
                var margin = Tolerance * MathF.Min(width, height);
                Assert.True(local.X >= rect.X - margin && local.X <= rect.Right + margin &&
                    local.Y >= rect.Y - margin && local.Y <= rect.Top + margin,
                    $"{name} at {width}x{height}: {local} outside");
            }
        }
    }

    [Fact]
    public void EveryAnimalHasItsThreePictures()
    {
        var names = GameArt.All.Select(entry => entry.Key).ToHashSet();

        Assert.Equal(AnimalLooks.Ids.Count, AnimalLooks.Ids.Distinct().Count());
        foreach (var id in AnimalLooks.Ids)
        {
            Assert.Contains($"tile_{id}_single", names);
            Assert.Contains($"tile_{id}_long", names);
            Assert.Contains($"portrait_{id}", names);
            // The pictures alone aren't enough; the id must also resolve to a look.
            Assert.NotNull(AnimalLooks.Find(id));
        }
        Assert.Null(AnimalLooks.Find("unicorn"));
    }

    /// <summary>
    /// Adding a row to the tile table without a matching entry in SkinCharacters breaks the count,
    /// and an id that AnimalLooks can't find breaks the second check.
    /// </summary>
    [Fact]
    public void EverySkinOfTheShippedTileTableWearsADrawnCharacter()
    {
        using var table = System.Text.Json.JsonDocument.Parse(
            File.ReadAllText(Path.Combine(Keyfall.Platform.Resources.ResourceLoader.DefaultRoot, "TileSheet.json")));
        var skins = table.RootElement.GetProperty("dataArray").GetArrayLength();

        Assert.Equal(skins, SkinCharacters.Ids.Count);
        Assert.All(SkinCharacters.Ids, id => Assert.NotNull(AnimalLooks.Find(id)));
    }

    [Fact]
    public void NamesAreUniqueAndAllRegistered()
    {
        var library = new SpriteLibrary(new ResourceLoader(Path.GetTempPath()));
        GameArt.RegisterAll(library);

        Assert.Equal(GameArt.All.Count, GameArt.All.Select(entry => entry.Key).Distinct().Count());
        // Same compares references, so the library must hand back the very object listed under
        // that name.
        Assert.All(GameArt.All, entry => Assert.Same(entry.Value, library.Find(entry.Key)));
        Assert.All(new[] { "icon_gem", "icon_snowflake", "bg_play_night_xmas", "bg_lobby", "bg_lobby_xmas" },
            name => Assert.True(library.Contains(name), name));
    }

    [Fact]
    public void AnimalsLookDifferent()
    {
        var looks = AnimalLooks.Ids.Select(id => AnimalLooks.Find(id)!).ToList();

        Assert.Equal(looks.Count, looks.Distinct().Count());
        // Themes are compared on their own too, since two looks could differ elsewhere and still
        // share one.
        Assert.Equal(looks.Count, looks.Select(look => look.Theme).Distinct().Count());
    }
}
