/*
 * Gives each treatment prop a component with the entry points that its callers use. Each system
 * and inventory view publishes itself through a static Instance set in Awake, so Instance is null
 * until Awake has run, and a later instance replaces an earlier one. The state that changes in
 * play is the stock: StartLevel fills a static counter, and the stone and needle views also lower
 * and test theirs. The start, end and drop methods of the systems and props have empty bodies.
 */
using SpaTapper.Engine;

namespace SpaTapper.Game;

// The treatment props (hot stones, needles, oil, honey) are built in their own change; until then the
// level flow and the touch handlers call these single instances, which take no part in play yet.

public sealed class HotStoneSystemBehavior : Component
{
    public static HotStoneSystemBehavior? Instance { get; private set; }
    protected override void Awake() => Instance = this;
    public void StartHotStoneLevel() { }
    public void EndHotStoneLevel() { }
}

public sealed class AcupunctureSystemBehavior : Component
{
    public static AcupunctureSystemBehavior? Instance { get; private set; }
    protected override void Awake() => Instance = this;
    public void StartAcupunctureLevel() { }
    public void EndAcupunctureLevel() { }
}

public sealed class OilSystemBehavior : Component
{
    public static OilSystemBehavior? Instance { get; private set; }
    protected override void Awake() => Instance = this;
    public void StartOilLevel() { }
    public void EndOilLevel() { }
}

public sealed class HoneySystemBehavior : Component
{
    public static HoneySystemBehavior? Instance { get; private set; }
    protected override void Awake() => Instance = this;
    public void StartHoneyLevel() { }
    public void EndHoneyLevel() { }
}

public sealed class HotStoneInventoryView : Component
{
    public static HotStoneInventoryView? Instance { get; private set; }
    /// <summary>
    /// Static, so the count belongs to the class: it starts at 0, outlives any one view and stays
    /// until StartLevel overwrites it.
    /// </summary>
    public static int StonesLeft;
    protected override void Awake() => Instance = this;
    public void StartLevel(int count) => StonesLeft = count;
    public bool HasStoneLeft() => StonesLeft > 0;
    /// <summary>
    /// Stops at 0: with 1 stone left the first call gives 0 and a second leaves it there.
    /// </summary>
    public void DropStone() => StonesLeft = Math.Max(0, StonesLeft - 1);
}

public sealed class AcupunctureInventoryView : Component
{
    public static AcupunctureInventoryView? Instance { get; private set; }
    public static int NeedlesLeft;
    protected override void Awake() => Instance = this;
    public void StartLevel(int count) => NeedlesLeft = count;
    /// <summary>
    /// Asked after DropNeedle it tells whether that needle was the last: a stock of 1 is then 0,
    /// which gives false.
    /// </summary>
    public bool HasNeedleLeft() => NeedlesLeft > 0;
    public void DropNeedle() => NeedlesLeft = Math.Max(0, NeedlesLeft - 1);
}

public sealed class OilInventoryView : Component
{
    public static OilInventoryView? Instance { get; private set; }
    public static int DropsLeft;
    protected override void Awake() => Instance = this;
    public void StartLevel(int count) => DropsLeft = count;
}

public sealed class HoneyInventoryView : Component
{
    public static HoneyInventoryView? Instance { get; private set; }
    public static int DropsLeft;
    protected override void Awake() => Instance = this;
    public void StartLevel(int count) => DropsLeft = count;
}

public sealed class StoneBehavior : Component
{
    public void Drop() { }
}

public sealed class NeedleBehavior : Component
{
    public void Drop() { }
}

public sealed class OilPourBehavior : Component
{
    public Transform? pourPoint;
}

public sealed class HoneyPourBehavior : Component
{
    public Transform? pourPoint;
}
