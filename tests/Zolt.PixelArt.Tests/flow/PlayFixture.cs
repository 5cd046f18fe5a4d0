using ZOLT.Engine;
using ZOLT.GameEventConnections;
using ZOLT.MiniGame;
using ZOLT.Platform;

namespace ZOLT.PixelArt.Tests;

/// <summary>
/// The board scene with the adapter running and a game event manager without the platform, whose connector
/// puts every report on the bus where the fixture records it.
/// </summary>
internal sealed class PlayFixture : IDisposable
{
    private readonly GameObject _bridge;

    /// <param name="withBridge">False leaves the game event manager out: every platform call does nothing.</param>
    public PlayFixture(string[] rows, string name = "7", Action? beforeOpen = null, bool withBridge = true, HostSettings? settings = null)
    {
        Board = new BoardFixture(rows, name: name, beforeOpen: beforeOpen, settings: settings);
        _bridge = new GameObject("Bridge");
        _bridge.SetActive(withBridge);
        _bridge.SetActive(false);
        var connectorObject = new GameObject("Connector", _bridge.Transform);
        connectorObject.SetActive(false);
        ZOLTPlatformGameConnector connector = connectorObject.AddComponent<ZOLTPlatformGameConnector>();
        if (withBridge)
        {
            _bridge.SetActive(false);
            GameEventManager manager = _bridge.AddComponent<GameEventManager>();
            manager.DisablePlatform = true;
            manager.PlatformConnector = connector;
            _bridge.SetActive(true);
        }

        EventDelegate.RegisterEvent<GamePlayEvents.StartNewGameData>(GamePlayEvents.ON_START_NEW_GAME, OnStart);
        EventDelegate.RegisterEvent<GamePlayEvents.EndGameData>(GamePlayEvents.ON_END_GAME, OnEnd);
        EventDelegate.RegisterEvent<float, long>(GamePlayEvents.ON_GAME_PLAY_LONG_SCORE_UPDATE, OnUpdate);
        EventDelegate.RegisterEvent<bool>(GamePlayEvents.ON_PAUSE_BUTTON_VISIBLE, OnPauseButton);

        Adapter.GameOverDelay = 1f;
        Adapter.Enabled = true;
        Host.RunFrames(1);
    }

    public BoardFixture Board { get; }

    public HeadlessHost Host => Board.Host;

    public PixelArtGameManager Flow => Board.Scene.Flow;

    public GameManager Adapter => Flow.ZoltGameManager!;

    public List<GamePlayEvents.StartNewGameData> Starts { get; } = [];

    public List<GamePlayEvents.EndGameData> Ends { get; } = [];

    public List<(float Time, long Score)> Updates { get; } = [];

    public List<bool> PauseButton { get; } = [];

    /// <summary>
    /// Opens the board's picture as the library does: the flow enters the game scene with its level (which
    /// empties and hides the board), then the game screen shows again and loads the picture still chosen.
    /// </summary>
    public void Open(int level)
    {
        Flow.StartGame(level);
        Board.Scene.Library.mainScreenObjects!.SetActive(true);
        Host.RunFrames(1);
    }

    /// <summary>Paints every unpainted tile with its own number.</summary>
    public void PaintAll() => Paint(int.MaxValue);

    /// <summary>Paints that many unpainted tiles with their own numbers.</summary>
    public void Paint(int count)
    {
        foreach (Tile tile in Board.Board.notPaintedTiles.ToArray().Take(count))
        {
            Board.Select(tile.number);
            tile.Paint();
        }
    }

    public void Dispose()
    {
        EventDelegate.UnregisterEvent<GamePlayEvents.StartNewGameData>(GamePlayEvents.ON_START_NEW_GAME, OnStart);
        EventDelegate.UnregisterEvent<GamePlayEvents.EndGameData>(GamePlayEvents.ON_END_GAME, OnEnd);
        EventDelegate.UnregisterEvent<float, long>(GamePlayEvents.ON_GAME_PLAY_LONG_SCORE_UPDATE, OnUpdate);
        EventDelegate.UnregisterEvent<bool>(GamePlayEvents.ON_PAUSE_BUTTON_VISIBLE, OnPauseButton);
        EngineObject.DestroyImmediate(_bridge);
        Board.Dispose();
    }

    private void OnStart(GamePlayEvents.StartNewGameData data) => Starts.Add(data);

    private void OnEnd(GamePlayEvents.EndGameData data) => Ends.Add(data);

    private void OnUpdate(float time, long score) => Updates.Add((time, score));

    private void OnPauseButton(bool visible) => PauseButton.Add(visible);
}
