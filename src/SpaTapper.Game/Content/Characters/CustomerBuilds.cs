namespace SpaTapper.Game;

/// <summary>
/// The customers' builds: from petite to tall, slim to heavy. The tallest still lies with the face in the
/// table's cradle and the toes on the pad.
/// </summary>
public static class CustomerBuilds
{
    public static readonly BodyBuild Slim = new("slim", 1.64f, Shoulders: 0.95f, Hips: 0.96f, Girth: 0.9f);
    public static readonly BodyBuild Petite = new("petite", 1.56f, Shoulders: 0.95f, Hips: 0.98f, Girth: 0.94f);
    public static readonly BodyBuild Tall = new("tall", 1.73f, Shoulders: 1f, Hips: 1.02f, Girth: 0.98f);
    public static readonly BodyBuild Broad = new("broad", 1.71f, Shoulders: 1.07f, Hips: 1f, Girth: 1.06f);
    public static readonly BodyBuild TallSlim = new("tall and slim", 1.74f, Shoulders: 1.02f, Hips: 0.96f, Girth: 0.92f);
    public static readonly BodyBuild Heavy = new("heavy", 1.72f, Shoulders: 1.1f, Hips: 1.12f, Girth: 1.2f);
    public static readonly BodyBuild Full = new("full", 1.7f, Shoulders: 1f, Hips: 1.02f, Girth: 1.04f);
    public static readonly BodyBuild Stocky = new("stocky", 1.68f, Shoulders: 1.05f, Hips: 1.1f, Girth: 1.16f);
}
