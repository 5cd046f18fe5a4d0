/*
 * Runs an Animator inside a HeadlessHost and reads its state after a fixed number of frames. One
 * test checks which clock drives StateTime and how Speed scales it, the other what Rebind resets.
 */
namespace ZOLT.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(false, 1f, 0f, 0f)]
    [InlineData(true, 1f, 0f, 1f)]
    [InlineData(true, 0.5f, 0f, 0.5f)]
    [InlineData(false, 2f, 1f, 2f)]
    public void A_state_plays_on_the_chosen_clock_at_its_speed(bool unscaled, float speed, float timeScale, float expected)
    {
        var animator = new GameObject("Animated").AddComponent<Animator>();
        animator.UseUnscaledTime = unscaled;
        animator.Speed = speed;
        animator.Play("Intro");
        Time.TimeScale = timeScale;

        // Sixty frames make about one second of real time, so with TimeScale 0 only the unscaled
        // cases advance: speed 0.5 gives 0.5.
        _host.RunFrames(60);

        Assert.Equal(expected, animator.StateTime, 1);
    }

    [Fact]
    public void A_rebind_enters_the_default_state_from_its_start_and_drops_a_transition()
    {
        var animator = new GameObject("Animated").AddComponent<Animator>();
        animator.DefaultState = "Intro";
        animator.Play("Outro");
        // The five-second fade outlasts the ten frames, so Rebind meets a transition still in
        // progress.
        animator.CrossFade("Other", 5f);
        _host.RunFrames(10);

        animator.Rebind();

        Assert.Equal(("Intro", 0f, false), (animator.GetCurrentAnimatorStateInfo(0).Name, animator.StateTime, animator.IsInTransition(0)));
    }
}
