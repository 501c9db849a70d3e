namespace SpaTapper.Game;

/// <summary>How the autopilot plays. The defaults are a careful player; <see cref="Reckless"/> never lifts the finger.</summary>
public sealed record AutoPilotSettings
{
    /// <summary>From the menu, first buy the first affordable decoration and put on the newest owned skin.</summary>
    public bool Shop { get; init; }

    /// <summary>
    /// On every this many level-complete panels, when the panel offers a rewarded video, the pilot takes the offer
    /// first (and closes the video as it closes any full-screen ad), then taps NEXT; 0 never takes it.
    /// </summary>
    public int RewardedOfferEvery { get; init; }

    /// <summary>Holds through every step without a break, the way a player who ignores the satisfaction meter does.</summary>
    public bool NeverLift { get; init; }

    /// <summary>The finger lifts once the fail score reaches this share of <c>DIP.Gameplay.failScoreThreshold</c>.</summary>
    public float LiftAtFailShare { get; init; } = 0.55f;

    /// <summary>After a lift the finger rests until the fail score falls below this share.</summary>
    public float PressBelowFailShare { get; init; } = 0.15f;

    /// <summary>Seconds a button is on screen and tappable before the pilot taps it (real time, so a paused game waits too).</summary>
    public float ThinkSeconds { get; init; } = 0.8f;

    /// <summary>Seconds from a step taking input to the first press on it.</summary>
    public float ReactionSeconds { get; init; } = 0.2f;

    /// <summary>
    /// Before a press the lit point must have moved less than this many pixels a frame for <see cref="SettleFrames"/>
    /// frames in a row (the view has finished flying to the region), or the step must have taken input for
    /// <see cref="MaxSettleSeconds"/>.
    /// </summary>
    public float SettledPixelsPerFrame { get; init; } = 2f;

    public int SettleFrames { get; init; } = 3;

    public float MaxSettleSeconds { get; init; } = 2f;

    /// <summary>Radius in pixels of the small circle the finger draws around the point for techniques that need movement.</summary>
    public float CircleRadius { get; init; } = 4f;

    /// <summary>Radians the finger turns on that circle each frame.</summary>
    public float CircleStep { get; init; } = 0.8f;

    /// <summary>Frames a stone or needle is carried under the finger before it is let go over its target.</summary>
    public int PropHoldFrames { get; init; } = 10;

    /// <summary>Seconds between letting a stone or needle go and taking the next, so each has landed first.</summary>
    public float PropRestSeconds { get; init; } = 0.9f;

    public static AutoPilotSettings Careful => new();

    public static AutoPilotSettings Reckless => new() { NeverLift = true };
}
