using System.Collections;
using System.Globalization;
using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The panel after the fun fact: the completed level, the cash it earned, the wallet and the progress
/// toward the next hand skin. On the completion that reaches an unlock count it unlocks that skin and
/// plays the new-hands reveal, during which the next-level button is hidden.
/// </summary>
public sealed class LevelCompletePanel : Component
{
    public const string UnlockEventName = "Unlock_HandModel";
    public const string UnlockSound = "Sfx.HandsUnlock";

    private const float inDur = 0.28f;
    private const float holdDur = 1.28f;
    private const float outDur = 0.48f;

    public static LevelCompletePanel Instance { get; private set; } = null!;

    public UiText tLevel = null!;
    public UiText tCash = null!;
    public UiText tEarned = null!;
    public GameObject bNext = null!;
    public GameObject newHandsObj = null!;
    public UiImage iHands = null!;
    public GameObject nextHandsUnlockObj = null!;
    public UiImage iNextHandsUnlockFill = null!;
    public UiText tHandsProgressPercentage = null!;

    private int earnedCashThisLevel;

    /// <summary>The whole reveal: scale-up, hold and scale-down, in seconds of game time.</summary>
    public static float RevealDuration => inDur + holdDur + outDur;

    protected override void Awake() => Instance = this;

    /// <summary>On entering the level-complete state, with the cash this level awarded (already in the wallet).</summary>
    public void Show(int earnedCash)
    {
        earnedCashThisLevel = earnedCash;
        tLevel.Text = "Level " + (LevelManager.CurrentLevelIndex + 1).ToString("N0", CultureInfo.InvariantCulture) + "\nCompleted!";
        tEarned.Text = "YOU GOT: " + earnedCashThisLevel.ToString("N0", CultureInfo.InvariantCulture);
        tCash.Text = GameController.CASH.ToString("N0", CultureInfo.InvariantCulture);
        UpdateHandsUnlockProgress();
    }

    /// <summary>
    /// Counts this level as completed (the level index advances later, on the next-level button) and shows
    /// the share of the way to the next skin, or unlocks the skin whose count this completion reaches.
    /// </summary>
    public void UpdateHandsUnlockProgress()
    {
        var levels = LevelManager.Instance;
        int n = LevelManager.CurrentLevelIndex + 1;
        var progress = HandsUnlockProgress.For(n, levels.unlockHands1AtIndex, levels.unlockHands2AtIndex,
            levels.unlockHands3AtIndex, levels.unlockHands4AtIndex, levels.unlockHands5AtIndex);
        if (!progress.BarShown)
        {
            nextHandsUnlockObj.SetActive(false);
            return;
        }
        if (progress.Unlocks)
        {
            UnlockSkin(progress.UnlockedSkin);
            return;
        }
        nextHandsUnlockObj.SetActive(true);
        iNextHandsUnlockFill.FillAmount = progress.Fill;
        tHandsProgressPercentage.Text = HandsUnlockProgress.PercentageText(iNextHandsUnlockFill.FillAmount);
    }

    /// <summary>Plays the reveal without unlocking anything.</summary>
    public void ShowNewHandsUnlock() => StartSequence(_NewHandsUnlock());

    /// <summary>The reveal: the next-level button stays hidden until the badge has come and gone (2.04 s).</summary>
    public IEnumerator _NewHandsUnlock()
    {
        bNext.SetActive(false);
        Haptics.Play(HapticKind.Success, false);
        Audio.Play(UnlockSound);
        Tween.Scale(newHandsObj.Transform, Vector3.One, inDur, Ease.OutBack);
        yield return new WaitSeconds(inDur + holdDur);
        Tween.Scale(newHandsObj.Transform, Vector3.Zero, outDur, Ease.InBack);
        yield return new WaitSeconds(outDur);
        bNext.SetActive(true);
    }

    private void UnlockSkin(int skin)
    {
        nextHandsUnlockObj.SetActive(true);
        iNextHandsUnlockFill.FillAmount = 1f;
        tHandsProgressPercentage.Text = "100%";
        var rig = HandsRigBehavior.Instance;
        if (rig != null)
        {
            rig.UnlockNewHandsWithIndex(skin);
        }
        else
        {
            Log.Error("HandsRigBehavior == null! hands skin " + skin + " not unlocked");
        }
        CustomizePanel.Instance?.ShowBadge();
        CustomizePanel.Instance?.UpdateHandsCells();
        if (rig != null && skin < rig.handsUpgrades.Count) iHands.Color = rig.handsUpgrades[skin].color;
        else Log.Error($"hands skin {skin} has no entry in handsUpgrades; the reveal keeps its colour");
        StartSequence(_NewHandsUnlock());
        SocialEvents.LogAppEvent(UnlockEventName, null, new Dictionary<string, object> { ["HandsIndex"] = skin });
    }
}
