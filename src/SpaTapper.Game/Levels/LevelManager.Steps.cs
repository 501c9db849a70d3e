using System.Collections;
using System.Globalization;
using SpaTapper.Engine;

namespace SpaTapper.Game;

// The step side of the level flow: starts each step, keeps the step and fail scores, ends steps and
// decides the level. Gains, relief, time-up and early ends apply only while a step runs, from its
// StartLevelStep to its completion or the level's failure; outside that window they do nothing, so a
// late call in the frame a step ended cannot complete it twice. The waits between steps are timed
// sequences on this component (game time).
public sealed partial class LevelManager
{
    public const string sfxStepComplete = "Sfx.StepComplete";
    public const string sfxLevelComplete = "Sfx.LevelComplete";
    public const string sfxLevelFailed = "Sfx.LevelFailed";
    public const string eventLevelAchieved = "fb_mobile_level_achieved";
    public const string eventLevelFailed = "FailedLevel";

    /// <summary>Wait between a step's completion and the next step's start, in seconds of game time.</summary>
    public float delayBetweenSteps = 1.0f;

    /// <summary>Wait between the last step's completion and the level's completion.</summary>
    public float delayAfterFinalStep = 1.2f;

    /// <summary>Share of the target reached by the step that last ended early; the reward uses the exact score and target beside it.</summary>
    private float endedEarlyLevelProgress;
    private int endedEarlyScore, endedEarlyTarget;

    private bool stepRunning;

    private int stepRun;

    /// <summary>Counts step starts for the life of the component: each start of a step, a retried one too, is a run of its own (from 1).</summary>
    public int StepRun => stepRun;

    /// <summary>The running step has gained progress since its start (through any touch or prop).</summary>
    private bool stepGained;
    private bool levelCompletionPending;

    /// <summary>The technique whose set-up the level start began and no step has taken down yet.</summary>
    private Technique? propSetUp;

    /// <summary>Share of the target reached by the step that last ended early; 0 from each level start.</summary>
    public float EndedEarlyLevelProgress => endedEarlyLevelProgress;

    /// <summary>True from a step's start to its completion or the level's failure.</summary>
    public bool IsStepRunning => stepRunning;

    /// <summary>Starts step <see cref="CurrentStepIndex"/> of the current level; input comes on 0.06 s later.</summary>
    public void StartLevelStep()
    {
        var level = CurrentLevel;
        var step = CurrentStep;
        Log.Info("Starting level " + CurrentLevelIndex.ToString(CultureInfo.InvariantCulture) + ":" + level.type + ":"
            + CurrentStepIndex.ToString(CultureInfo.InvariantCulture) + ":" + step.controlType + ":" + step.bodyPart);
        currentStepScore = 0;
        stepRunning = true;
        stepRun++;
        stepGained = false;
        PressurePointsManager.Instance.ActivateRandomPointFor(step.bodyPart);
        ProgressMeterView.Instance.UpdateText(step.bodyPart);
        ProgressMeterView.Instance.UpdateProgress(currentStepScore, step.targetScore);
        StepsContainerView.Instance.OnStepSelected(CurrentStepIndex);
        InstructionTextView.Instance.Show(step.controlType, step.bodyPart);

        var player = PlayerBehavior.Instance;
        player.currentMassageType = level.type;
        player.currentControlType = step.controlType;
        player.StartInput();
        FocusCameraOn(player, step.bodyPart);

        if (Technique.For(step.controlType)?.Hint == HintKind.TapAndHold) ControlsUiView.Instance.StartTapAndHold();
        else ControlsUiView.Instance.StartHoldAndDrag();
    }

    /// <summary>
    /// A progress gain: raises the step score and the fail score. Reaching the fail threshold fails the
    /// level before the target is looked at, even when the same gain reaches the target.
    /// </summary>
    public void AdvanceStepProgressBy(int amount)
    {
        if (!stepRunning) return;
        var step = CurrentStep;
        currentStepScore += amount;
        stepGained = true;
        currentFailScore += step.failScoreIncrement;
        if (currentFailScore >= DIP.Gameplay.failScoreThreshold)
        {
            OnLevelFailed();
            return;
        }
        ProgressMeterView.Instance.UpdateProgress(currentStepScore, step.targetScore);
        FailProgressMeterView.Instance.UpdateProgress(currentFailScore);
        if (currentStepScore >= step.targetScore) OnStepCompleted(false);
    }

    /// <summary>Relief in one idle input frame: twice the step's increment off the fail score, never below 0.</summary>
    public void ReduceFailProgress()
    {
        if (!stepRunning) return;
        currentFailScore = Math.Max(0, currentFailScore - 2 * CurrentStep.failScoreIncrement);
        FailProgressMeterView.Instance.UpdateProgress(currentFailScore);
    }

    /// <summary>The clock ran out: the step counts as reached, with its whole reward.</summary>
    public void OnTimeUp()
    {
        if (!stepRunning) return;
        OnStepCompleted(false);
    }

    /// <summary>A prop stock ran out: the step ends with the reached share of its reward, rounded up.</summary>
    public void EndStepEarly()
    {
        if (!stepRunning) return;
        endedEarlyScore = currentStepScore;
        endedEarlyTarget = TargetScoreForCurrentStep();
        endedEarlyLevelProgress = (float)endedEarlyScore / endedEarlyTarget;
        OnStepCompleted(true);
    }

    /// <summary>
    /// A touch started the step's progress: a step that has gained nothing yet starts from 0, and the meter
    /// shows it. Progress already earned (a hold that reached the point before any press on it, or the
    /// work before the settings screen was opened) is kept.
    /// </summary>
    public void OnStepProgressStarted()
    {
        if (stepGained) return;
        currentStepScore = 0;
        if (stepRunning) ProgressMeterView.Instance.UpdateProgress(currentStepScore, CurrentStep.targetScore);
    }

    /// <summary>Ends the running step once; the next step starts after <see cref="delayBetweenSteps"/>, or the level completes after <see cref="delayAfterFinalStep"/>.</summary>
    public void OnStepCompleted(bool endedEarly)
    {
        if (!stepRunning) return;
        stepRunning = false;
        var level = CurrentLevel;
        var step = CurrentStep;

        Haptics.Play(HapticKind.HeavyImpact, fallbackVibration: true);
        Audio.Play(sfxStepComplete);
        SocialEvents.LogAppEvent(eventLevelAchieved, null, StepEventParameters(step));
        TearDownProp(step.controlType);
        if (!endedEarly) ProgressMeterView.Instance.UpdateProgress(step.targetScore, step.targetScore);
        StepsContainerView.Instance.OnStepCompleted(CurrentStepIndex);
        var player = PlayerBehavior.Instance;
        player.StopInput();
        player.SpawnStepCompleteParticles();
        PressurePointsManager.Instance.DeactivateAllPoints();

        CashToAwardOnLevelCompleted = Saturating.Add(CashToAwardOnLevelCompleted, endedEarly
            ? EarlyEndReward(endedEarlyScore, endedEarlyTarget, step.rewardCash)
            : step.rewardCash);
        CurrentStepIndex++;

        if (CurrentStepIndex < level.steps.Count)
        {
            StartSequence(_PostStepCompleted());
        }
        else
        {
            player.SpawnLevelCompleteParticles();
            levelCompletionPending = true;
            StartSequence(_PostLevelCompleted());
        }
    }

    public IEnumerator _PostStepCompleted()
    {
        yield return new WaitSeconds(delayBetweenSteps);
        StartLevelStep();
    }

    public IEnumerator _PostLevelCompleted()
    {
        yield return new WaitSeconds(delayAfterFinalStep);
        OnLevelCompleted();
    }

    /// <summary>Pays the gathered reward (after the fail meter is reset), stores the level as done and hands over to the happy reaction.</summary>
    public void OnLevelCompleted()
    {
        if (!levelCompletionPending) return;
        levelCompletionPending = false;
        Haptics.Play(HapticKind.Success, fallbackVibration: true);
        Audio.Play(sfxLevelComplete);
        currentFailScore = 0;
        FailProgressMeterView.Instance.UpdateProgress(0);
        // The reward and the progress it pays for are stored in one write: a game closed after this
        // point resumes at the next level, never paying this one twice.
        using (StoredSettings.Batch())
        {
            GameController.Instance.EarnCash(CashToAwardOnLevelCompleted);
            StoreCompletedLevel();
        }
        RecordEarnedHands();
        var player = PlayerBehavior.Instance;
        player.ToOverview();
        player.OnLevelEnd();
        GameController.Instance.ToReaction(true);
        Log.Info("Level " + CurrentLevelIndex.ToString(CultureInfo.InvariantCulture) + " completed.");
    }

    /// <summary>
    /// The hand skin this completion earns is unlocked and saved with the payment too: a game closed before
    /// the level-complete panel resumes at the next level, so that panel would never come for this count.
    /// The panel still shows the unlock and its reveal; unlocking an owned skin again changes nothing.
    /// </summary>
    private void RecordEarnedHands()
    {
        var earned = HandsUnlockProgress.For(CurrentLevelIndex + 1, unlockHands1AtIndex, unlockHands2AtIndex,
            unlockHands3AtIndex, unlockHands4AtIndex, unlockHands5AtIndex);
        var rig = HandsRigBehavior.Instance;
        if (earned.Unlocks && rig != null && earned.UnlockedSkin < rig.handsUpgrades.Count) rig.UnlockNewHandsWithIndex(earned.UnlockedSkin);
    }

    /// <summary>The fail score reached its threshold: the gathered reward is dropped and the customer leaves angry.</summary>
    public void OnLevelFailed()
    {
        if (!stepRunning) return;
        stepRunning = false;
        var step = CurrentStep;
        Audio.Play(sfxLevelFailed);
        Haptics.Play(HapticKind.Failure, fallbackVibration: false);
        SocialEvents.LogAppEvent(eventLevelFailed, null, StepEventParameters(step));
        var player = PlayerBehavior.Instance;
        player.StopInput();
        PressurePointsManager.Instance.DeactivateAllPoints();
        player.ToOverview();
        player.OnLevelEnd();
        GameController.Instance.ToReaction(false);
        Log.Info("Level " + CurrentLevelIndex.ToString(CultureInfo.InvariantCulture) + " failed.");
    }

    /// <summary>
    /// The player left the level (quit, or retry after a failure): a pending step start or level
    /// completion is dropped, no step runs any more, and a prop set-up still up is taken down.
    /// </summary>
    public void AbandonLevel()
    {
        StopAllSequences();
        stepRunning = false;
        levelCompletionPending = false;
        propSetUp?.TakeDownSetUp(this);
        propSetUp = null;
    }

    /// <summary>
    /// The reward of a step that ended early: the reached share of <paramref name="rewardCash"/>, rounded up,
    /// in whole numbers so that 50 of 100 of 10 is exactly 5.
    /// </summary>
    public static int EarlyEndReward(int score, int target, int rewardCash)
    {
        if (target <= 0) return rewardCash;
        long product = (long)Math.Max(0, score) * rewardCash;
        return (int)((product + target - 1) / target);
    }

    private static Dictionary<string, object> StepEventParameters(LevelStep step) => new()
    {
        ["fb_level"] = CurrentLevelIndex,
        ["Sublevel"] = CurrentStepIndex,
        ["fb_content_id"] = step.bodyPart.ToString(),
        ["MassageType"] = step.controlType.ToString(),
    };

    /// <summary>The completed step's technique takes down what it set up (a panel, a set-up, targets).</summary>
    private void TearDownProp(ControlType controlType)
    {
        var technique = Technique.For(controlType);
        if (technique == null) return;
        technique.TearDownStep(this);
        if (propSetUp != null && technique.EndsSetUpOf(propSetUp)) propSetUp = null;
    }

    private static void FocusCameraOn(PlayerBehavior player, BodyPart bodyPart)
    {
        switch (bodyPart)
        {
            case BodyPart.BACK: player.ToBack(); break;
            case BodyPart.BUTT: player.ToButt(); break;
            case BodyPart.LEFTARM: player.ToLeftArm(); break;
            case BodyPart.LEFTHAND: player.ToLeftHand(); break;
            case BodyPart.LEFTLEG: player.ToLeftLeg(); break;
            case BodyPart.LEFTFOOT: player.ToLeftFoot(); break;
            case BodyPart.RIGHTARM: player.ToRightArm(); break;
            case BodyPart.RIGHTHAND: player.ToRightHand(); break;
            case BodyPart.RIGHTLEG: player.ToRightLeg(); break;
            case BodyPart.RIGHTFOOT: player.ToRightFoot(); break;
        }
    }
}
