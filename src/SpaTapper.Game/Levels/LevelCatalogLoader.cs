using System.Text;
using System.Text.Json;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>What came out of reading the level list: the valid levels, and why anything was left out.</summary>
public sealed class LevelCatalog
{
    public LevelCatalog(List<Level> levels, string? error, string? refusal, List<Level>? slots = null)
    {
        Levels = levels;
        Error = error;
        Refusal = refusal;
        Slots = slots ?? levels;
    }

    /// <summary>The valid levels, in file order.</summary>
    public List<Level> Levels { get; }

    /// <summary>
    /// Every entry of the file in its place: the valid levels, and a placeholder (<see cref="Level.isPlaceholder"/>)
    /// where an entry was left out, so that a level's index is its place in the file whatever else is broken.
    /// </summary>
    public List<Level> Slots { get; }

    /// <summary>The one error line about skipped entries, or null when every entry was valid.</summary>
    public string? Error { get; }

    /// <summary>Why the game cannot start on this list (none valid, or fewer than two different ids), or null.</summary>
    public string? Refusal { get; }

    /// <summary>
    /// Depends on Refusal alone: a list with skipped entries has an Error and is still playable.
    /// </summary>
    public bool IsPlayable => Refusal == null;
}

/// <summary>
/// Reads the authored level list (Content/Data/levels.json, embedded in the game assembly) at scene
/// build time and checks every entry. A broken entry is left out and named, with its index, id and
/// field, in one error line for the whole file, and a placeholder keeps its place in the list the game
/// plays (so later entries keep their index); the game starts on the valid levels, or refuses to
/// start (one error line) when fewer than two different ids remain, since the endless repeat of the
/// list could then never draw a level different from the one before.
/// </summary>
public static class LevelCatalogLoader
{
    public const string FileName = "Content/Data/levels.json";
    public const string ResourceName = "SpaTapper.Data.levels.json";
    /// <summary>
    /// PopoverPointView.UpdatePosition has pointer positions for strips of one to four steps only;
    /// with a higher limit here the pointer would stay put on longer strips until it gets positions
    /// for them.
    /// </summary>
    public const int MaxSteps = 4;

    /// <summary>The largest target a step may ask for: some 14 minutes of kneading without a pause.</summary>
    public const int MaxTargetScore = 100_000;

    /// <summary>The longest fun fact the fun-fact panel holds in six lines of prose (the authored ones are under 120 characters).</summary>
    public const int MaxFunFactLength = 180;

    /// <summary>The largest reward a step may pay, far above any authored one; four of them still fit the wallet's range.</summary>
    public const int MaxRewardCash = 1_000_000;

    /// <summary>Reads the embedded list; customers are looked up by id in <paramref name="customers"/>.</summary>
    public static LevelCatalog LoadEmbedded(IReadOnlyDictionary<string, CustomerTemplates> customers)
    {
        using var stream = typeof(LevelCatalogLoader).Assembly.GetManifestResourceStream(ResourceName);
        // GetManifestResourceStream returns null, without throwing, when no resource has that
        // name, so a missing list becomes a refusal with an empty level list.
        if (stream == null) return Refuse(new List<Level>(), null, $"{FileName}: the file is missing from the game; no level can be started");
        // StreamReader also drops a leading byte order mark, which the JSON parser would reject.
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return Parse(reader.ReadToEnd(), FileName, customers);
    }

    /// <summary>Checks <paramref name="json"/> (named <paramref name="fileName"/> in error lines) and logs what it leaves out.</summary>
    public static LevelCatalog Parse(string json, string fileName, IReadOnlyDictionary<string, CustomerTemplates> customers)
    {
        var levels = new List<Level>();
        var slots = new List<Level>();
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            return Refuse(levels, null, $"{fileName}: not valid JSON (line {e.LineNumber + 1}, position {e.BytePositionInLine + 1}); no level can be started");
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("levels", out var list) || list.ValueKind != JsonValueKind.Array)
                return Refuse(levels, null, $"{fileName}: field \"levels\" must be a list of levels; no level can be started");

            var problems = new List<string>();
            var seenIds = new HashSet<string>(StringComparer.Ordinal);
            int index = 0;
            foreach (var entry in list.EnumerateArray())
            {
                string id = entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty("id", out var idValue) && idValue.ValueKind == JsonValueKind.String
                    ? idValue.GetString() ?? "" : "";
                var reader = new EntryReader();
                var level = reader.ReadLevel(entry, customers);
                if (level != null && !seenIds.Add(level.id)) { reader.Fail("id", "repeats an earlier level's id"); level = null; }
                if (level != null) levels.Add(level);
                slots.Add(level ?? Level.Placeholder(id));
                if (level == null) problems.Add($"entry {index} (id \"{id}\"): field \"{reader.Field}\" {reader.Problem}");
                index++;
            }

            string? error = null;
            if (problems.Count > 0)
            {
                error = $"{fileName}: {problems.Count} of {index} levels left out: {string.Join("; ", problems)}";
                Log.Error(error);
            }

            int distinct = CountDistinctIds(levels);
            if (distinct < 2)
                return Refuse(levels, error, $"{fileName}: {distinct} valid level id(s), at least two different ones are needed; no level can be started");
            return new LevelCatalog(levels, error, null, slots);
        }
    }

    public static int CountDistinctIds(IReadOnlyList<Level> levels)
    {
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var level in levels)
            if (!level.isPlaceholder) ids.Add(level.id);
        return ids.Count;
    }

    private static LevelCatalog Refuse(List<Level> levels, string? error, string refusal)
    {
        Log.Error(refusal);
        return new LevelCatalog(levels, error, refusal);
    }

    /// <summary>Reads one entry, stopping at its first bad field.</summary>
    private sealed class EntryReader
    {
        public string Field { get; private set; } = "";
        public string Problem { get; private set; } = "";

        /// <summary>
        /// Must be called before every null or false return, since Parse builds its message from
        /// these two values.
        /// </summary>
        public void Fail(string field, string problem)
        {
            Field = field;
            Problem = problem;
        }

        public Level? ReadLevel(JsonElement entry, IReadOnlyDictionary<string, CustomerTemplates> customers)
        {
            if (entry.ValueKind != JsonValueKind.Object) { Fail("(entry)", "must be an object"); return null; }
            if (!ReadString(entry, "id", out string id)) return null;
            if (!ReadBool(entry, "isBonus", out bool isBonus)) return null;
            if (!ReadEnum(entry, "type", out MassageType type)) return null;
            if (!ReadString(entry, "funFact", out string funFact)) return null;
            if (funFact.Length > MaxFunFactLength)
            {
                Fail("funFact", $"must be at most {MaxFunFactLength} characters, not {funFact.Length}: the fun-fact panel shows no more");
                return null;
            }
            if (!ReadString(entry, "customer", out string customerId)) return null;
            if (!customers.TryGetValue(customerId, out var customer)) { Fail("customer", $"names no known customer (\"{customerId}\")"); return null; }
            if (!entry.TryGetProperty("steps", out var stepList) || stepList.ValueKind != JsonValueKind.Array)
            {
                Fail("steps", "must be a list of steps");
                return null;
            }
            int count = stepList.GetArrayLength();
            if (count < 1 || count > MaxSteps) { Fail("steps", $"must hold 1 to {MaxSteps} steps, not {count}"); return null; }

            var steps = new List<LevelStep>(count);
            int i = 0;
            foreach (var stepEntry in stepList.EnumerateArray())
            {
                var step = ReadStep(stepEntry, $"steps[{i}].", i);
                if (step == null) return null;
                steps.Add(step);
                i++;
            }
            if (!CheckPropOrder(steps)) return null;

            return new Level
            {
                id = id,
                isBonus = isBonus,
                type = type,
                funFact = funFact,
                customerCharacter = customer.Character,
                customerDummy = customer.Dummy,
                isFemale = customer.IsFemale,
                steps = steps,
            };
        }

        private LevelStep? ReadStep(JsonElement entry, string prefix, int index)
        {
            if (entry.ValueKind != JsonValueKind.Object) { Fail(prefix.TrimEnd('.'), "must be an object"); return null; }
            if (!ReadEnum(entry, "bodyPart", out BodyPart bodyPart, prefix)) return null;
            if (bodyPart == BodyPart.INIT) { Fail(prefix + "bodyPart", "must name a body region, not INIT"); return null; }
            if (!ReadEnum(entry, "controlType", out ControlType controlType, prefix)) return null;
            if (index > 0 && Technique.For(controlType)?.MustBeFirstStep == true)
            {
                Fail(prefix + "controlType", $"{controlType} sets up a prop and may only be the first step");
                return null;
            }
            if (!ReadInt(entry, "targetScore", 1, MaxTargetScore, out int targetScore, prefix)) return null;
            if (Technique.For(controlType)?.ReachableScore(targetScore) is (int reachable, string how) && reachable < targetScore)
            {
                Fail(prefix + "targetScore", $"{targetScore} can never be reached: {how} give {reachable}");
                return null;
            }
            // One gain adds the increment before anything can relieve it: at the threshold the first touch fails the level.
            if (!ReadInt(entry, "failScoreIncrement", 0, DIP.Gameplay.failScoreThreshold - 1, out int failScoreIncrement, prefix)) return null;
            if (!ReadInt(entry, "rewardCash", 0, MaxRewardCash, out int rewardCash, prefix)) return null;
            return new LevelStep
            {
                bodyPart = bodyPart,
                controlType = controlType,
                failScoreIncrement = failScoreIncrement,
                targetScore = targetScore,
                rewardCash = rewardCash,
            };
        }

        /// <summary>Poured oil stays until a spreading step takes it down, and honey likewise.</summary>
        private bool CheckPropOrder(List<LevelStep> steps)
        {
            if (Technique.For(steps[0].controlType)?.MissingFollowUp(steps) is not string problem) return true;
            Fail("steps", problem);
            return false;
        }

        private bool ReadString(JsonElement entry, string name, out string value)
        {
            value = "";
            if (!entry.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.String) { Fail(name, "must be a text"); return false; }
            value = v.GetString() ?? "";
            // Trimming serves only this test; the value keeps its surrounding spaces.
            if (value.Trim().Length == 0) { Fail(name, "must not be empty"); return false; }
            return true;
        }

        private bool ReadBool(JsonElement entry, string name, out bool value)
        {
            value = false;
            // The one optional kind of field: missing means false, while a null or a text is still
            // an error.
            if (!entry.TryGetProperty(name, out var v)) return true;
            if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) { value = v.GetBoolean(); return true; }
            Fail(name, "must be true or false");
            return false;
        }

        private bool ReadInt(JsonElement entry, string name, int min, int max, out int value, string prefix)
        {
            value = 0;
            if (!entry.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.Number)
            {
                Fail(prefix + name, "must be a whole number");
                return false;
            }
            if (!v.TryGetInt32(out value))
            {
                // A whole number past the int range is out of range too, not "not a number".
                if (v.TryGetDecimal(out decimal big) && decimal.Truncate(big) == big)
                    Fail(prefix + name, $"must be {min} to {max}, not {v.GetRawText()}");
                else Fail(prefix + name, "must be a whole number");
                return false;
            }
            if (value < min) { Fail(prefix + name, $"must be at least {min}, not {value}"); return false; }
            if (value > max) { Fail(prefix + name, $"must be at most {max}, not {value}"); return false; }
            return true;
        }

        private bool ReadEnum<T>(JsonElement entry, string name, out T value, string prefix = "") where T : struct, Enum
        {
            value = default;
            if (entry.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String)
            {
                string text = v.GetString() ?? "";
                // Names only, exactly as written in logs and events: no numbers, no other casing.
                if (Enum.TryParse(text, ignoreCase: false, out value) && Enum.GetName(value) == text) return true;
            }
            Fail(prefix + name, $"must be one of {string.Join(", ", Enum.GetNames<T>())}");
            return false;
        }
    }
}
