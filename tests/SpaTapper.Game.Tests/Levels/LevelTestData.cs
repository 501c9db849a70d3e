/*
 * Builds complete levels in code from a few arguments. Step fills one massage step with defaults
 * that a test can override, and Level wraps steps in a Swedish level that takes its character,
 * dummy and sex flag from the shared "mia" entry of Customers.
 */
using SpaTapper.Engine;

namespace SpaTapper.Game.Tests.Levels;

/// <summary>Small levels and customers built in code for the level tests.</summary>
internal static class LevelTestData
{
    public static readonly IReadOnlyDictionary<string, CustomerTemplates> Customers = new Dictionary<string, CustomerTemplates>
    {
        ["mia"] = Customer("mia", true),
        ["leo"] = Customer("leo", false),
        ["ava"] = Customer("ava", true),
        ["sam"] = Customer("sam", false),
        ["rosa"] = Customer("rosa", true),
        ["kai"] = Customer("kai", false),
        ["nina"] = Customer("nina", true),
        ["otto"] = Customer("otto", false),
    };

    public static LevelStep Step(BodyPart bodyPart = BodyPart.BACK, ControlType controlType = ControlType.KNEAD,
        int target = 100, int increment = 5, int reward = 10) => new()
    {
        bodyPart = bodyPart,
        controlType = controlType,
        targetScore = target,
        failScoreIncrement = increment,
        rewardCash = reward,
    };

    public static Level Level(string id, params LevelStep[] steps) => Level(id, false, steps);

    /// <summary>
    /// With no steps given, the level gets one default Step(): kneading the back to a target of
    /// 100. Given steps go into a new list, but the step objects stay shared with the caller, so
    /// changing one afterwards changes the level too.
    /// </summary>
    public static Level Level(string id, bool isBonus, params LevelStep[] steps)
    {
        var customer = Customers["mia"];
        return new Level
        {
            id = id,
            isBonus = isBonus,
            type = MassageType.SWEDISH,
            funFact = "Fact of " + id,
            customerCharacter = customer.Character,
            customerDummy = customer.Dummy,
            isFemale = customer.IsFemale,
            steps = steps.Length > 0 ? steps.ToList() : new List<LevelStep> { Step() },
        };
    }

    /// <summary>
    /// Each template pairs a name with a factory for a bare GameObject of that name, for example
    /// "leo dummy".
    /// </summary>
    private static CustomerTemplates Customer(string id, bool female) =>
        new(new ObjectTemplate(id + " character", () => new GameObject(id + " character")),
            new ObjectTemplate(id + " dummy", () => new GameObject(id + " dummy")),
            new ObjectTemplate(id + " silhouette", () => new GameObject(id + " silhouette")),
            female);
}
