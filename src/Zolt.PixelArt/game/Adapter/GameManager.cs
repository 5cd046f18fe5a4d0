namespace ZOLT.MiniGame;

/// <summary>This game's adapter to the platform.</summary>
public sealed class GameManager : ZoltMiniGameManager
{
}
