namespace SpaTapper.Game;

/// <summary>The eight statistics of a <see cref="PlayerProfile"/> as the backend knows them: their names, upload order and merge rules.</summary>
public static class PlayerStatistics
{
    public static readonly IReadOnlyList<string> Names =
    [
        "bannersSeen", "interstitialsSeen", "rewardedVideosWatched", "purchasedRemoveAds",
        "totalPlaytime", "totalSessions", "levelsCompleted", "roomUpgradeLevel",
    ];

    /// <summary>The record's counters, in upload order.</summary>
    public static List<StatisticValue> ToUpload(PlayerProfile p) =>
    [
        new("bannersSeen", p.bannersSeen),
        new("interstitialsSeen", p.interstitialsSeen),
        new("rewardedVideosWatched", p.rewardedVideosWatched),
        new("purchasedRemoveAds", p.purchasedRemoveAds ? 1 : 0),
        new("totalPlaytime", p.totalPlaytime),
        new("totalSessions", p.totalSessions),
        new("levelsCompleted", p.levelsCompleted),
        new("roomUpgradeLevel", p.roomUpgradeLevel),
    ];

    /// <summary>
    /// Applies a value read from the server: it replaces the local counter, "totalSessions" counts this launch as
    /// one more, "purchasedRemoveAds" is true only for 1; "levelsCompleted", "roomUpgradeLevel" and unknown names
    /// are not merged.
    /// </summary>
    public static void Merge(PlayerProfile p, StatisticValue statistic)
    {
        switch (statistic.StatisticName)
        {
            case "bannersSeen": p.bannersSeen = statistic.Value; break;
            case "interstitialsSeen": p.interstitialsSeen = statistic.Value; break;
            case "rewardedVideosWatched": p.rewardedVideosWatched = statistic.Value; break;
            case "purchasedRemoveAds": p.purchasedRemoveAds = statistic.Value == 1; break;
            case "totalPlaytime": p.totalPlaytime = statistic.Value; break;
            case "totalSessions": p.totalSessions = statistic.Value + 1; break;
        }
    }
}
