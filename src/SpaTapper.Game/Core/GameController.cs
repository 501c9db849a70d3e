using SpaTapper.Engine;

namespace SpaTapper.Game;

// Placeholder: the game state machine is written in its own change; the names below are the contract.
public sealed partial class GameController : Component
{
    public enum GameState { INIT = 0, MENU = 1, WALKIN = 2, PLAYING = 3, REACTION = 4, FUNFACT = 5, LEVELCOMPLETE = 6, LEVELFAILED = 7 }

    public static GameController Instance { get; private set; } = null!;
    public static GameState State;
    public static int CASH;

    protected override void Awake() => Instance = this;

    public void ToMenu() { }
    public void ToWalkIn() { }
    public void ToPlaying() { }
    public void ToReaction(bool success) { }
    public void ToFunFact() { }
    public void ToLevelComplete() { }
    public void ToLevelFailed() { }
    public void QuitLevel() { }
    public void ShowSettings() { }
    public void HideSettings() { }
    public void ShowCustomize() { }
    public void HideCustomize() { }
    public void RetryLevelPressed() { }
    public void NextLevelPressed() { }
    public void EarnCash(int amount) { }
    public void SpendCash(int amount) { }
    public bool CanAffordCash(int price) => CASH >= price;
}
