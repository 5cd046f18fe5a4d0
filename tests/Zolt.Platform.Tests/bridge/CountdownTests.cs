/*
 * Steps the mid-game ad count-down frame by frame and checks the numbers it announces, the dots
 * its view shows and the single call at its end. The controller sits on the root and raises the
 * static number event; the view is an inactive child that is set up before it is shown. Tests that
 * watch the view activate it first and then start the controller, while OnNumber and the end
 * callback collect the results. The last test runs a game-over count-down beside it to show that
 * the two do not stop each other.
 */
using ZOLT.Engine;
using ZOLT.Platform.Tutorial;
using ZOLT.Shared.UI;

namespace ZOLT.Platform.Tests.Bridge;

public sealed class CountdownTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly GameObject _root = new("Countdown");
    private readonly MidGameAdCountdownController _controller;
    private readonly MidGameAdCountdown _view;
    private readonly List<int> _numbers = [];
    private int _over;

    public CountdownTests()
    {
        _controller = _root.AddComponent<MidGameAdCountdownController>();
        _controller.Initialize();
        var viewObject = new GameObject("View", _root.Transform);
        // Inactive until its text, settings and end callback are set, so that activation does not
        // find them missing.
        viewObject.SetActive(false);
        _view = viewObject.AddComponent<MidGameAdCountdown>();
        _view.Dot = new GameObject("Dots", viewObject.Transform).AddComponent<Engine.UI.Text>();
        _view.Settings = new GameOverUISettings();
        _view.Init(() => _over++);
        MidGameAdCountdownController.onAdCountdownNumberChange += OnNumber;
    }

    public void Dispose()
    {
        MidGameAdCountdownController.onAdCountdownNumberChange -= OnNumber;
        // Both this setting and the event above are static, so they are cleared to keep one test
        // from changing the next.
        FTTutorialService.RaiseAdsCountDownSetting(-1f);
        EngineObject.DestroyImmediate(_root);
        _host.Dispose();
    }

    /// <summary>
    /// Numbers start at the length rounded up, so 2.5 begins at 3. Dots return to none after three,
    /// so 5 seconds passes through six texts. The 3-second rows differ only in frame rate, down to
    /// half a second a frame, and must agree.
    /// </summary>
    [Theory]
    [InlineData(3f, 60, new[] { 3, 2, 1, 0 }, new[] { "", ".", "..", "..." })]
    [InlineData(3f, 30, new[] { 3, 2, 1, 0 }, new[] { "", ".", "..", "..." })]
    [InlineData(3f, 2, new[] { 3, 2, 1, 0 }, new[] { "", ".", "..", "..." })]
    [InlineData(2.5f, 60, new[] { 3, 2, 1, 0 }, new[] { "", ".", ".." })]
    [InlineData(5f, 60, new[] { 5, 4, 3, 2, 1, 0 }, new[] { "", ".", "..", "...", "", "." })]
    public void Numbers_and_dots_for_a_length_and_frame_rate(float length, int fps, int[] numbers, string[] dots)
    {
        _host.FrameStep = 1.0 / fps;
        // One frame runs with the new step before the count-down begins, so that its time is
        // measured in steps of that length.
        _host.RunFrames(1);
        var seen = new List<string>();
        _view.GameObject.SetActive(true);
        _controller.StartAdCountdown(length);
        // The limit, 185 frames for 3 seconds at 60, keeps a count-down that never ends from
        // hanging the test. Only changes of the text are kept.
        for (int frame = 0; frame < length * fps + 5 && _over == 0; frame++)
        {
            if (seen.Count == 0 || seen[^1] != _view.Dot!.Content)
            {
                seen.Add(_view.Dot!.Content);
            }

            _host.RunFrames(1);
        }

        Assert.Equal(numbers, _numbers);
        Assert.Equal(dots, seen);
        Assert.Equal(1, _over);
        // The view may report the end before the controller's routine has finished, so it gets two
        // more frames.
        _host.RunFrames(2);
        Assert.False(_controller.IsCountingDown);
    }

    [Fact]
    public void Every_count_down_announces_its_first_number_and_a_zero_length_falls_back()
    {
        _view.GameObject.SetActive(true);
        _controller.StartAdCountdown(1f);
        _host.RunUntil(() => _over == 1, 200);
        _view.GameObject.SetActive(false);
        _view.GameObject.SetActive(true);
        _controller.StartAdCountdown(0f);
        Assert.True(_host.RunUntil(() => _over == 2, 400), "a zero-length count-down never ended");

        // The first 1 and 0 belong to the one-second run. The zero length then counts from 3, and
        // that first number must be announced again.
        Assert.Equal([1, 0, 3, 2, 1, 0], _numbers);
    }

    [Fact]
    public void The_tutorial_length_wins_for_both_families_and_the_families_keep_their_own_routine()
    {
        var platform = new GameObject("Game Over Countdown", _root.Transform);
        var gameOver = platform.AddComponent<AdCountdownController>();
        gameOver.Initialize();
        FTTutorialService.RaiseAdsCountDownSetting(5f);
        _controller.StartAdCountdown(3f);
        gameOver.StartAdCountdown(3f);

        // The tutorial's 5 beats the requested 3 for as long as it is set; after -1 the requested
        // length counts again.
        Assert.Equal(5f, _controller.CurrentDuration);
        Assert.True(_controller.IsCountingDown, "the game-over count-down stopped the mid-game one");
        Assert.True(gameOver.IsCountingDown);

        FTTutorialService.RaiseAdsCountDownSetting(-1f);
        gameOver.StartAdCountdown(3f);
        Assert.Equal(3f, gameOver.CurrentDuration);
    }

    private void OnNumber(int number) => _numbers.Add(number);
}
