namespace Keyfall.Progress;

/// <summary>One song of the catalogue with the player's progress on it.</summary>
public sealed class Music
{
    /// <summary>The song number, 1-based.</summary>
    public int index;

    /// <summary>The title in the device language.</summary>
    public string musicTitle = "";

    /// <summary>Best tier reached: -1 none, 0 to 2 stars, 3 to 5 crowns.</summary>
    public int tier = -1;

    /// <summary>Best score reached.</summary>
    public int highestScore;

    /// <summary>Runs started with this song.</summary>
    public int playCount;
}
