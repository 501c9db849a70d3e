namespace SpaTapper.Game;

/// <summary>Tuning constants and keys shared by the whole game.</summary>
public static class DIP
{
    /// <summary>Absent until the backend login succeeds; every user allows for null.</summary>
    public static PlayerProfile? CurrentPlayer;

    public static int targetFrameRate = 60;

    public static class PlayFab
    {
        public static float syncInterval = 8.0f;
    }

    /// <summary>Store identifiers and SDK keys. Secrets are deployment settings, read once, never logged.</summary>
    public static class Keys
    {
        public static string appleAppId => DeploymentSettings.Current.AppleAppId;
        public static string androidPackageName = "io.tessaroworks.spatapper";
        public static string appsFlyerKey => DeploymentSettings.Current.AttributionDevKey;
    }

    public static class Gameplay
    {
        public static int failScoreThreshold = 1000;
        public static int kneadProgressStep = 2;
        public static int deepTissueProgressStep = 2;
        public static int percussionProgressStep = 2;
        public static int oilProgressStep = 3;
        public static int oilSpreadProgressStep = 3;
        public static int honeyProgressStep = 4;
        public static int honeySpreadProgressStep = 3;
        public static int hotStoneTargetCount = 3;
        public static int hotStoneStonesCount = 5;
        public static int acupunctureTargetCount = 3;
        public static int acupunctureNeedlesCount = 5;
        public static int oilDropsCount = 80;
        public static int honeyDropsCount = 80;
    }
}
