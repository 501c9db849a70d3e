using System.Numerics;
using SpaTapper.Engine;
using SpaTapper.Game;

namespace SpaTapper.Benchmarks;

/// <summary>
/// The game's main scene in a windowless host, brought to one of the heavy moments a player meets and held
/// there: at the menu; kneading the back (the body deforming under a held, circling finger); or the same with a
/// honey pour at its drop cap on the deforming body. The kneading step never ends: its level asks for a score no
/// finger reaches and raises no displeasure, and the step score is put back before it could finish.
/// A steady frame makes and removes nothing and waits on no network: unless the scene is wanted as played, the
/// game backend is out of reach (the login never answers, so no statistics upload comes every few seconds) and
/// <see cref="HoldTheStreet"/> keeps the passers-by already outside walking the same stretch of street.
/// </summary>
internal sealed class BenchScene : IDisposable
{
    public const float Delta = 1f / 60f;

    // Passers-by walk along +X from the spawner to the removing volume; this turns them back well before it.
    private static readonly float TurnBackX = PassersByBuilder.DestroyAt.X - 1f;
    private const float TurnBackBy = 1.5f;

    private const string Levels = """
        { "levels": [
          { "id": "bench-knead", "type": "SWEDISH", "customer": "mia", "funFact": "A benchmark.",
            "steps": [ { "bodyPart": "BACK", "controlType": "KNEAD", "targetScore": 100000, "failScoreIncrement": 0, "rewardCash": 1 } ] },
          { "id": "bench-other", "type": "SWEDISH", "customer": "leo", "funFact": "A benchmark.",
            "steps": [ { "bodyPart": "BACK", "controlType": "KNEAD", "targetScore": 100000, "failScoreIncrement": 0, "rewardCash": 1 } ] }
        ] }
        """;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "spa-tapper-bdn-" + Guid.NewGuid().ToString("N"));
    private readonly GameHost host;
    private readonly List<Transform> walkers = new();
    private Vector2 finger;
    private float angle;
    private bool pressing;

    /// <param name="asPlayed">The real game backend and the street as it is: passers-by come and go.</param>
    public BenchScene(bool asPlayed = false)
    {
        GameBackends.Override = asPlayed ? null : new UnreachableBackend();
        Directory.CreateDirectory(folder);
        string levels = Path.Combine(folder, "bench-levels.json");
        File.WriteAllText(levels, Levels);
        // A returning player, so the menu waits for PLAY.
        var store = new SettingsStore(Path.Combine(folder, "settings.json"));
        store.SetInt(GameController.ppCash, 0);
        store.SetInt(LevelManager.ppLevelIndex, 0);
        host = new GameHost(new GameHostOptions { DataFolder = folder, Seed = 1, LogToFile = false });
        // Silent outputs that keep no record of each play: the test recorders would count in the frame's cost.
        host.Audio.SetOutput(new RecordingAudioOutput(keepRecords: false));
        host.Haptics.SetOutput(new NullHapticOutput());
        GameEntry.Register(host, new GameOptions { LevelsPath = levels });
        host.LoadScene(GameEntry.MainSceneName);
        for (int i = 0; i < 60; i++) Frame();
    }

    /// <summary>
    /// Waits for two passers-by on their way, then stops the spawner; from then on each frame walks them back a
    /// stretch before they reach the removing volume, so the same two walk on for good.
    /// </summary>
    public void HoldTheStreet()
    {
        var scene = host.Scene!;
        for (int i = 0; i < 60 * 20 && Walkers(scene) < 2; i++) Frame();
        if (Walkers(scene) < 2) throw new InvalidOperationException("no two passers-by came out");
        scene.FindObjectOfType<SPAWNER>()!.Enabled = false;
        foreach (var obj in scene.Objects)
            if (!obj.IsDestroyed && obj.GetComponent<PasserBy>() != null) walkers.Add(obj.Transform);
    }

    private static int Walkers(Scene scene)
    {
        int n = 0;
        foreach (var obj in scene.Objects)
            if (!obj.IsDestroyed && obj.GetComponent<PasserBy>() != null) n++;
        return n;
    }

    /// <summary>Lets the autopilot tap PLAY and play until it holds the lit point of the knead step, then holds it.</summary>
    public void StartKneading()
    {
        var session = new PilotSession(host, new AutoPilot());
        for (int i = 0; i < 60 * 60 && !(LevelManager.Instance.IsStepRunning && PlayerBehavior.Instance.IsTouching); i++) session.Step();
        if (!PlayerBehavior.Instance.IsTouching) throw new InvalidOperationException($"the knead step never took the finger (state {GameController.State})");
        finger = host.Pointer.Position;
        pressing = true;
        for (int i = 0; i < 60; i++) Frame();
    }

    /// <summary>A honey emitter half a metre over the back, poured until its drop pool is full.</summary>
    public FluidEmitter PourHoney()
    {
        var spout = new GameObject("Benchmark Honey");
        spout.Transform.Position = new Vector3(0f, BodyLayout.TableTopY + 0.5f, 0f);
        var honey = spout.AddComponent<FluidEmitter>();
        honey.Speed = 1f;
        honey.Viscosity = 1f;
        honey.Color = new SpaTapper.Engine.Color(217f / 255f, 142f / 255f, 4f / 255f);
        for (int i = 0; i < 60 * 120 && honey.LiveCount < honey.MaxDrops; i++)
        {
            spout.Transform.Position = new Vector3(0.3f * MathF.Sin(i * 0.02f), BodyLayout.TableTopY + 0.5f, 0.15f * MathF.Sin(i * 0.031f));
            Frame();
        }
        if (honey.LiveCount < honey.MaxDrops) throw new InvalidOperationException($"the honey pool did not fill ({honey.LiveCount} of {honey.MaxDrops})");
        return honey;
    }

    /// <summary>One whole frame of game logic; a held finger circles a little, as a kneading one does.</summary>
    public void Frame()
    {
        if (pressing)
        {
            angle += 0.8f;
            if (angle > MathF.Tau) angle -= MathF.Tau;
            host.Pointer.SetLevel(true, finger + 4f * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
            var levels = LevelManager.Instance;
            if (levels.currentStepScore > 50_000) levels.currentStepScore = 0;
        }
        else
        {
            host.Pointer.SetLevel(false, host.Pointer.Position);
        }
        for (int i = 0; i < walkers.Count; i++)
        {
            var position = walkers[i].Position;
            if (position.X > TurnBackX) walkers[i].Position = position with { X = position.X - TurnBackBy };
        }
        host.BeginFrame(Delta);
        host.EndFrame();
    }

    public void Dispose()
    {
        host.Dispose();
        GameBackends.Override = null;
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { /* a temp folder left behind is harmless */ }
    }
}

/// <summary>A game backend out of reach, as on a device without network: nothing it is asked ever answers.</summary>
internal sealed class UnreachableBackend : IGameBackend
{
    public void LoginWithDevice(string deviceId, bool createAccount, Action<LoginResult> onSuccess, Action<BackendError> onError) { }

    public void GetPlayerStatistics(Action<IReadOnlyList<StatisticValue>> onSuccess, Action<BackendError> onError) { }

    public void UpdatePlayerStatistics(IReadOnlyList<StatisticValue> statistics, Action onSuccess, Action<BackendError> onError) { }
}
