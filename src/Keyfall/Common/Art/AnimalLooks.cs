/*
 * Holds the fixed table of characters and offers it in two forms: a list of ids in table order and
 * a lookup from id to look. The table rows go through the private Look helper, which turns plain
 * hex numbers into colours and fills in the default proportions. Everything is built once, when
 * the class is first used, and is only read afterwards. The static initialisers run from top to
 * bottom, so the table has to stay above the dictionary and the id list that are made from it.
 */
using Keyfall.Platform.Graphics;
using static Keyfall.Common.Art.Markings;

namespace Keyfall.Common.Art;

/// <summary>The animal characters the skins wear, by id, in a fixed order.</summary>
public static class AnimalLooks
{
    /// <summary>
    /// The same value as AnimalLook.Ink, and it has to stay so. AnimalPainter compares a look's eye
    /// colour with that one to choose small plain eyes; if the two drifted apart, every row using
    /// Ink for its eyes would get a larger iris with a separate pupil.
    /// </summary>
    private const uint Ink = 0x2B2530;
    /// <summary>
    /// A nose colour in this table, and not the same shade as AnimalLook.Pink, which the painter
    /// uses for inner ears and blush.
    /// </summary>
    private const uint Pink = 0xF48FA8;
    private const uint White = 0xFFFFFF;

    /// <summary>
    /// Each row gives seven colours in the order theme, fur, face, ear, mark, nose, eye, then ears,
    /// muzzle and markings. All seven are plain numbers, so two swapped by mistake still compile.
    /// Proportions a row leaves out keep the helper's defaults: the raccoon sets only earSize, so
    /// its head stays 0.7 by 0.6. A colour shows only if some chosen part uses it: the bear has
    /// Blush alone, so the painter never draws its mark colour. Moving a row changes the order of
    /// Ids.
    /// </summary>
    private static readonly (string Id, AnimalLook Look)[] all =
    [
        ("cat_black", Look(0x7B6FD0, 0x3A3644, 0x3A3644, 0x3A3644, 0x2A2733, 0xF29BB0, 0xF5D547, EarKind.Pointy, MuzzleKind.Cat, Whiskers | Blush)),
        ("cat_white", Look(0x8CC8F0, 0xFBFBFB, White, 0xFBFBFB, White, Pink, 0x5AB4F0, EarKind.Pointy, MuzzleKind.Cat, Whiskers | Blush)),
        ("cat_orange", Look(0xF7A440, 0xF6A54A, 0xFFF0DC, 0xF6A54A, 0xD9782A, Pink, Ink, EarKind.Pointy, MuzzleKind.Cat, Stripes | Cheeks | Whiskers | Blush)),
        ("cat_gray", Look(0x9AA7B8, 0xA3A9B4, 0xE8EAEE, 0xA3A9B4, 0x7D8390, Pink, 0x8BD17C, EarKind.Pointy, MuzzleKind.Cat, Stripes | Whiskers | Blush)),
        ("cat_calico", Look(0xF3B37A, 0xFFF8EE, White, 0x3B3440, 0xF0A050, Pink, Ink, EarKind.Pointy, MuzzleKind.Cat, Patches | Whiskers | Blush)),
        ("dog_shiba", Look(0xE8904A, 0xE89A50, 0xFFF6EA, 0xE89A50, 0xE89A50, Ink, Ink, EarKind.Pointy, MuzzleKind.Dog, Cheeks | Brows | Blush, earSize: 0.8f)),
        ("dog_pug", Look(0xD8B98A, 0xE9D2A8, 0x4A3F3A, 0x4A3F3A, 0x4A3F3A, 0x231E22, Ink, EarKind.Floppy, MuzzleKind.Dog, Blush, headWidth: 0.74f, headHeight: 0.58f, earSize: 0.7f)),
        ("dog_poodle", Look(0xF29BB8, 0xF4E3D7, 0xFFF7F0, 0xEBD3C3, 0xEBD3C3, Ink, Ink, EarKind.Floppy, MuzzleKind.Dog, Wool | Blush, earSize: 1.05f)),
        ("dog_dalmatian", Look(0x6CC0E8, 0xFBFBFB, White, 0x2E2A33, 0x2E2A33, Ink, Ink, EarKind.Floppy, MuzzleKind.Dog, Spots | Blush)),
        ("dog_husky", Look(0x6E9BD6, 0x6F7A8C, 0xF7F9FC, 0x6F7A8C, 0x6F7A8C, Ink, 0x6EC6F5, EarKind.Pointy, MuzzleKind.Dog, Cheeks | Blaze | Brows | Blush)),
        ("hamster", Look(0xF5C16C, 0xF2B36A, 0xFFF4E4, 0xF2B36A, 0xF2B36A, Pink, Ink, EarKind.Round, MuzzleKind.Cat, Cheeks | Blush, headWidth: 0.76f, headHeight: 0.58f, earSize: 0.65f)),
        ("panda", Look(0x7DCB8A, White, White, 0x2E2A33, 0x2E2A33, 0x2E2A33, Ink, EarKind.Round, MuzzleKind.Dog, EyePatches | Blush)),
        ("rabbit", Look(0xF4A8C0, 0xFDF7F5, White, 0xFDF7F5, 0xFDF7F5, 0xF38BA6, Ink, EarKind.Long, MuzzleKind.Cat, Blush, headHeight: 0.55f)),
        ("shark", Look(0x4FA3E0, 0x6E9FC8, 0xF3F8FC, 0x6E9FC8, 0x6E9FC8, Ink, Ink, EarKind.None, MuzzleKind.Teeth, Fin | Belly | Blush, headWidth: 0.74f, headHeight: 0.56f)),
        ("turtle", Look(0x6CC27A, 0x9BD67E, 0xE8F5C8, 0x9BD67E, 0xA87B4A, Ink, Ink, EarKind.None, MuzzleKind.Smile, Markings.Shell | Blush, headWidth: 0.5f, headHeight: 0.46f)),
        ("bird", Look(0x7FC8F2, 0x8FD0F5, White, 0x8FD0F5, 0x5AAEE0, 0xFFB23F, Ink, EarKind.None, MuzzleKind.Beak, Crest | Blush)),
        ("fox", Look(0xF08A3C, 0xF28C3E, 0xFFF7EE, 0xF28C3E, 0xF28C3E, Ink, Ink, EarKind.Pointy, MuzzleKind.Cat, Cheeks | Blush, headHeight: 0.55f, earSize: 1.15f)),
        ("penguin", Look(0x5C8FD6, 0x2F3A4F, White, 0x2F3A4F, 0x2F3A4F, 0xFFAE3B, Ink, EarKind.None, MuzzleKind.Beak, FaceHeart | Blush)),
        ("bear", Look(0xC0875A, 0xA8754E, 0xE9CFAE, 0xA8754E, 0xA8754E, 0x3B2A22, Ink, EarKind.Round, MuzzleKind.Dog, Blush)),
        ("frog", Look(0x7CCB5E, 0x86CF62, 0xC9EBA8, 0x86CF62, 0x86CF62, Ink, Ink, EarKind.None, MuzzleKind.Smile, Blush, EyeKind.Bulging, headWidth: 0.74f, headHeight: 0.5f)),
        ("owl", Look(0xB08A5E, 0x9C7752, 0xF2E2C4, 0x9C7752, 0x9C7752, 0xF2A33A, 0xF5B83D, EarKind.Pointy, MuzzleKind.Beak, FaceHeart, EyeKind.Big, earSize: 0.5f)),
        ("koala", Look(0x9FB4C4, 0xA9B2BC, 0xE8ECEF, 0xA9B2BC, 0xA9B2BC, 0x3A3540, Ink, EarKind.Round, MuzzleKind.BigNose, Blush, earSize: 1.35f)),
        ("pig", Look(0xF5A0B5, 0xFBC2CF, 0xFBC2CF, 0xF5A9BB, 0xF5A9BB, Pink, Ink, EarKind.Pointy, MuzzleKind.Snout, Blush, earSize: 0.6f)),
        ("lion", Look(0xF2B441, 0xF6C760, 0xFFF0CC, 0xF6C760, 0xD9822B, 0x6B3B2A, Ink, EarKind.Round, MuzzleKind.Dog, Mane | Blush, headWidth: 0.6f, headHeight: 0.52f, earSize: 0.7f)),
        ("tiger", Look(0xF29A38, 0xF7A23E, 0xFFF8EE, 0xF7A23E, 0x3A2E2A, Pink, Ink, EarKind.Round, MuzzleKind.Cat, Stripes | Cheeks | Whiskers | Blush, earSize: 0.8f)),
        ("monkey", Look(0xC08A5A, 0x9A6A45, 0xF3D3AE, 0x9A6A45, 0x9A6A45, 0x6B4A33, Ink, EarKind.Flap, MuzzleKind.Smile, FaceHeart | Blush)),
        ("sheep", Look(0xB8D98C, 0xF3E3CE, 0xF3E3CE, 0xE6CFB3, White, 0x8A6A5A, Ink, EarKind.Side, MuzzleKind.Cat, Mane | Wool | Blush, headWidth: 0.56f, headHeight: 0.5f)),
        ("cow", Look(0x8CCB7A, White, White, 0x2E2A33, 0x2E2A33, 0xF6B3C2, Ink, EarKind.Side, MuzzleKind.Snout, Patches | Horns | Blush, muzzleSize: 1.5f)),
        ("mouse", Look(0xB9B3D8, 0xB8BCC8, White, 0xB8BCC8, 0xB8BCC8, Pink, Ink, EarKind.Round, MuzzleKind.Cat, Whiskers | Blush, headWidth: 0.62f, headHeight: 0.52f, earSize: 1.45f)),
        ("duck", Look(0xF7D64A, 0xFFE066, White, 0xFFE066, 0xFFD23F, 0xFF9E3D, Ink, EarKind.None, MuzzleKind.Bill, Crest | Blush)),
        ("elephant", Look(0x8FB6DC, 0xA7B9CC, White, 0xA7B9CC, 0xA7B9CC, 0xA7B9CC, Ink, EarKind.Flap, MuzzleKind.Trunk, Blush, headWidth: 0.58f, headHeight: 0.55f, earSize: 1.7f)),
        ("raccoon", Look(0x8C98A8, 0x9097A3, 0xF5F5F5, 0x4A4E57, 0x3A3D45, Ink, Ink, EarKind.Pointy, MuzzleKind.Dog, Mask | Brows | Blush, earSize: 0.7f)),
        ("dog_puppy", Look(0xF2C27A, 0xF3D9AE, 0xFFF6E6, 0xC9955E, 0xC9955E, Ink, Ink, EarKind.Floppy, MuzzleKind.Dog, Blush)),
        ("cat_siamese", Look(0x8FB8E8, 0xF4E6D0, 0xFFF6EA, 0x5A4236, 0x5A4236, 0x5A4236, 0x5AA8F0, EarKind.Pointy, MuzzleKind.Cat, Mask | Whiskers | Blush)),
        ("cat_tuxedo", Look(0x9C8FD8, 0x34303C, White, 0x34303C, 0x34303C, Pink, 0x8BD17C, EarKind.Pointy, MuzzleKind.Cat, Blaze | Whiskers | Blush)),
        ("cat_blue", Look(0x7FA6D6, 0x8C9CB3, 0xC9D3E0, 0x8C9CB3, 0x6F7F96, 0x9C8FA8, 0x7FD18C, EarKind.Pointy, MuzzleKind.Cat, Whiskers | Blush)),
        ("rabbit_moon", Look(0xF5D547, 0xFFF5D6, White, 0xFFF5D6, 0xF5D547, 0xF38BA6, Ink, EarKind.Long, MuzzleKind.Cat, Cheeks | Blush, headHeight: 0.55f)),
        ("cat_hanbok", Look(0xE8607A, 0xFFF8EE, White, 0xFFF8EE, 0xE8607A, Pink, Ink, EarKind.Pointy, MuzzleKind.Cat, Cheeks | Whiskers | Blush)),
        ("hedgehog", Look(0xC9A27A, 0x8A6448, 0xF3DEC4, 0x8A6448, 0x6B4A33, Ink, Ink, EarKind.Round, MuzzleKind.Dog, Mane | Blush, earSize: 0.55f)),
        ("dolphin", Look(0x5FB8E8, 0x7FB6E0, 0xEAF6FD, 0x7FB6E0, 0x7FB6E0, Ink, Ink, EarKind.None, MuzzleKind.Smile, Fin | Belly | Blush, headWidth: 0.72f, headHeight: 0.56f)),
    ];

    /// <summary>
    /// ToDictionary throws on a repeated id, and since this runs in the static initialiser, one
    /// duplicate row makes the whole class fail on first use. Matching is exact and case-sensitive,
    /// so "Panda" does not find "panda".
    /// </summary>
    private static readonly Dictionary<string, AnimalLook> byId = all.ToDictionary(entry => entry.Id, entry => entry.Look);

    /// <summary>Every character id, in catalogue order.</summary>
    public static IReadOnlyList<string> Ids { get; } = Array.ConvertAll(all, entry => entry.Id);

    /// <summary>The look of a character id, or null for an unknown id.</summary>
    public static AnimalLook? Find(string id) => byId.GetValueOrDefault(id);

    /// <summary>
    /// Lets the table be written in bare hex and named options. The default proportions and eye
    /// kind repeat those of the AnimalLook record, but they are passed on explicitly, so the
    /// record's own defaults have no effect on rows built here; a changed default must be changed
    /// in both places to stay equal. For example, the cow's muzzleSize of 1.5 widens its snout from
    /// 0.2 to 0.3 in the painter, while its head keeps the default size.
    /// </summary>
    private static AnimalLook Look(uint theme, uint fur, uint face, uint ear, uint mark, uint nose, uint eye,
        EarKind ears, MuzzleKind muzzle, Markings markings, EyeKind eyes = EyeKind.Dot,
        float headWidth = 0.7f, float headHeight = 0.6f, float earSize = 1f, float muzzleSize = 1f) =>
        new(Color.FromRgb(theme), Color.FromRgb(fur), Color.FromRgb(face), Color.FromRgb(ear), Color.FromRgb(mark),
            Color.FromRgb(nose), Color.FromRgb(eye), ears, muzzle, markings, eyes, headWidth, headHeight, earSize, muzzleSize);
}
