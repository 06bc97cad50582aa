namespace Keyfall.Common.Art;

/// <summary>The character each tile skin wears, by skin number (entry 0 is skin 1), matching the tile table.</summary>
public static class SkinCharacters
{
    public static IReadOnlyList<string> Ids { get; } =
    [
        "cat_white", "dog_puppy", "cat_orange", "cat_black", "cat_gray", "hamster", "panda", "rabbit", "shark", "turtle",
        "cat_calico", "cat_siamese", "cat_tuxedo", "dog_shiba", "dog_dalmatian", "cat_blue", "bird", "fox", "penguin", "bear",
        "rabbit_moon", "frog", "owl", "koala", "pig", "lion", "tiger", "cat_hanbok", "hedgehog", "dolphin",
    ];

    /// <summary>The character of a skin; skins past the list wear the first one.</summary>
    public static string Of(int skinNumber) => skinNumber >= 1 && skinNumber <= Ids.Count ? Ids[skinNumber - 1] : Ids[0];
}
