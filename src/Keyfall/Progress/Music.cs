namespace Keyfall.Progress;

/// <summary>One song of the catalogue, shared by the lobby, the game and the result.</summary>
public sealed class Music
{
    /// <summary>How a song is unlocked.</summary>
    public enum MusicLockType
    {
        Free = 0,
        AD = 1,
        Jewel = 2,
        Star = 3,
        Crown = 4,
    }

    /// <summary>The song number, 1-based.</summary>
    public int index;

    /// <summary>The resource name of the song's chart.</summary>
    public string musicFile = "";

    public string musicTitle = "";
    public string musicComposer = "";

    /// <summary>Badge: 1 new, 2 hot.</summary>
    public int Tag;

    public int highestScore;

    /// <summary>Best tier: −1 none; 0 to 2 one to three stars; 3 to 5 one to three crowns.</summary>
    public int tier = -1;

    /// <summary>Jewels to unlock; 0: a rewarded advertisement unlocks it.</summary>
    public int price;

    public bool isLocked;
    public bool isLike;
    public int playCount;

    /// <summary>Step lock on the previous song's tier: 1 to 3 stars, 4 to 6 crowns (value − 3).</summary>
    public int stepOpen;

    /// <summary>Sort key of the lobby's song list.</summary>
    public int listIndex;

    public int HighestScore
    {
        get => highestScore;
        set => highestScore = value;
    }

    public int Tier
    {
        get => tier;
        set => tier = value;
    }

    public bool IsLocked
    {
        get => isLocked;
        set => isLocked = value;
    }

    public bool IsLike
    {
        get => isLike;
        set => isLike = value;
    }

    /// <summary>The unlock route: a step lock first, then a locked song by advertisement or jewels, else free.</summary>
    public MusicLockType LockType => stepOpen switch
    {
        >= 1 and <= 3 when index >= 2 => MusicLockType.Star,
        >= 4 and <= 6 when index >= 2 => MusicLockType.Crown,
        _ when !isLocked => MusicLockType.Free,
        _ => price == 0 ? MusicLockType.AD : MusicLockType.Jewel,
    };
}
