using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

// Camera focus on body regions, celebration bursts around the hands, and the clean-up of props and fluid.
public sealed partial class PlayerBehavior
{
    public void ToBack() => FocusOn(BodyPart.BACK, "toBack");
    public void ToButt() => FocusOn(BodyPart.BUTT, "toButt");
    public void ToLeftArm() => FocusOn(BodyPart.LEFTARM, "toLeftArm");
    public void ToLeftHand() => FocusOn(BodyPart.LEFTHAND, "toLeftHand");
    public void ToLeftLeg() => FocusOn(BodyPart.LEFTLEG, "toLeftLeg");
    public void ToLeftFoot() => FocusOn(BodyPart.LEFTFOOT, "toLeftFoot");
    public void ToRightArm() => FocusOn(BodyPart.RIGHTARM, "toRightArm");
    public void ToRightHand() => FocusOn(BodyPart.RIGHTHAND, "toRightHand");
    public void ToRightLeg() => FocusOn(BodyPart.RIGHTLEG, "toRightLeg");
    public void ToRightFoot() => FocusOn(BodyPart.RIGHTFOOT, "toRightFoot");

    /// <summary>Two steps in a row on one region leave the view still: the trigger fires only on a change of region.</summary>
    private void FocusOn(BodyPart region, string trigger)
    {
        if (currentBodyPart == region) return;
        aCamera?.SetTrigger(trigger);
        currentBodyPart = region;
    }

    /// <summary>Back to the whole body; hides the hands. The focused region is left as it is (see <see cref="OnLevelEnd"/>).</summary>
    public void ToOverview()
    {
        aCamera?.SetTrigger("toOverview");
        HideHands();
    }

    /// <summary>After a completed or failed level: no region is focused, so the next level's first step always moves the view; all fluid goes.</summary>
    public void OnLevelEnd()
    {
        currentBodyPart = BodyPart.INIT;
        ClearAllPours();
    }

    public void SpawnStepCompleteParticles() => SpawnBursts(psStepComplete, stepCompleteParticlesToSpawn, stepCompleteRange);

    public void SpawnLevelCompleteParticles() => SpawnBursts(psLevelComplete, levelCompleteParticlesToSpawn, levelCompleteRange);

    /// <summary>Copies of a burst at the hands' height, scattered over x and z; the copies remove themselves.</summary>
    private void SpawnBursts(ObjectTemplate? template, int count, float range)
    {
        if (template == null || handsRig == null) return;
        float r = MathF.Abs(range);
        for (int i = 0; i < count; i++)
        {
            var h = handsRig.Transform.Position;
            float dx = Rng.RangeFloat(-r, r);
            float dz = Rng.RangeFloat(-r, r);
            template.Instantiate(new Vector3(h.X + dx, h.Y, h.Z + dz), Quaternion.Identity);
        }
    }

    /// <summary>Destroys every placed and held stone and needle (at the end of the frame); none is held afterwards.</summary>
    public void ResetStonesAndNeedles()
    {
        Techniques.HotStones.ClearProps(this);
        Techniques.Needles.ClearProps(this);
    }

    /// <summary>Stops both flows and destroys the held pours; fluid already poured stays.</summary>
    public void ResetPours()
    {
        Techniques.PourOil.ClearProps(this);
        Techniques.PourHoney.ClearProps(this);
    }

    /// <summary>Removes every fluid particle of both emitters, oil first.</summary>
    public void ClearAllPours()
    {
        oilEmitter?.RemoveAllParticles();
        honeyEmitter?.RemoveAllParticles();
    }
}
