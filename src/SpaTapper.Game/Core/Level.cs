using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>One step of a level: a body region, a technique and its numbers.</summary>
public sealed class LevelStep
{
    public BodyPart bodyPart;
    public ControlType controlType;

    /// <summary>Added to the fail score with every gain; twice this is taken off in every idle input frame.</summary>
    public int failScoreIncrement;

    public int targetScore;
    public int rewardCash;
}

/// <summary>An authored level: one customer, one massage kind, a fun fact and one to four steps.</summary>
public sealed class Level
{
    public string id = "";
    public bool isBonus;
    public MassageType type;
    public string funFact = "";
    public ObjectTemplate customerCharacter = null!;
    public ObjectTemplate customerDummy = null!;
    public bool isFemale;
    public List<LevelStep> steps = new();

    /// <summary>
    /// A level file's entry that could not be read, kept in its place so that every later entry keeps its
    /// index (a stored level index goes on naming the same level); the level flow skips it, it is never played.
    /// </summary>
    public bool isPlaceholder;

    public static Level Placeholder(string id) => new() { id = id, isPlaceholder = true };
}

/// <summary>The signed-in player's statistics record, uploaded to the game backend.</summary>
public sealed class PlayerProfile
{
    public string id = "";
    public int bannersSeen;
    public int interstitialsSeen;
    public int rewardedVideosWatched;
    public bool purchasedRemoveAds;
    public int totalPlaytime;
    public int totalSessions;
    public int levelsCompleted;
    public int roomUpgradeLevel;
}
