/*
 * Drives the claim's handle with a simulated mouse and checks where it stands, whether it is
 * complete and how many claims went out. The constructor opens the claim on a waiting reward and
 * swaps the sending of a claim for a counter, so no request leaves. A test then presses, moves and
 * releases through the scene; those helpers run a frame apiece, which the frame counts have to
 * include. Screen y grows upward, so dragging toward the end subtracts pixels.
 */
using System.Numerics;

namespace ZOLT.Platform.Tests.Economy.Streaks.ClaimOverlay;

/// <summary>The claim's handle under the mouse on the headless host, frame by frame on the manual clock.</summary>
public sealed class ClaimHandleTests : IDisposable
{
    private readonly ClaimScene _scene = new();

    public ClaimHandleTests()
    {
        _scene.OpenWaiting();
        _scene.CountClaims();
    }

    public void Dispose() => _scene.Dispose();

    // Screen pixels are half canvas units.
    private float TrackPixels => _scene.TrackLength / 2f;

    // The whole way back takes 0.25 s: from half-way 0.125 s, from 95 % of the way 0.2375 s.
    [Theory]
    [InlineData(0.5f, 0.1)]
    [InlineData(0.95f, 0.2)]
    public void A_handle_let_go_before_the_end_goes_back_to_rest_by_itself_within_a_quarter_second(float share, double stillOnItsWay)
    {
        Vector2 start = ClaimScene.Middle(_scene.HandleRect);
        _scene.Press(start);
        _scene.MoveTo(start - new Vector2(0f, TrackPixels * share));
        Assert.Equal(_scene.Handle.StartPosY - (_scene.TrackLength * share), _scene.Handle.PositionY, 2);
        Assert.True(_scene.Handle.UserDragging);

        _scene.Release();
        // Release has already run one frame, so one is taken off: 0.1 s is 6 frames, the release's
        // own and 5 here. The 9 frames after that make 15, the full 0.25 s.
        _scene.RunSeconds(stillOnItsWay - ClaimScene.Frame);
        float onItsWay = _scene.Handle.PositionY;
        _scene.RunSeconds(0.25 - stillOnItsWay);

        Assert.InRange(onItsWay, _scene.Handle.StartPosY - (_scene.TrackLength * share) + 1f, _scene.Handle.StartPosY - 1f);
        Assert.Equal(_scene.Handle.StartPosY, _scene.Handle.PositionY, 3);
        Assert.False(_scene.Handle.AutoReturnDragEnabled);
        Assert.Equal(0, _scene.ClaimsSent);
    }

    [Fact]
    public void A_tap_slides_the_handle_to_the_end_in_three_tenths_of_a_second_and_claims_once()
    {
        // At 1/60 s a frame this is 18 frames. With the release's own frame, the early check comes
        // after 16 and the later one after 19.
        int frames = (int)Math.Round(0.3 / ClaimScene.Frame);

        // The release's own frame moves the handle first; one frame more is allowed for rounding.
        _scene.Click(_scene.HandleRect);
        _scene.Host.RunFrames(frames - 3);
        bool completeEarly = _scene.Handle.DragComplete;
        _scene.Host.RunFrames(3);
        bool completeInTime = _scene.Handle.DragComplete;
        _scene.RunSeconds(1);

        Assert.False(completeEarly);
        Assert.True(completeInTime);
        Assert.Equal(_scene.Handle.ClosedPosY, _scene.Handle.PositionY, 3);
        Assert.Equal(1, _scene.ClaimsSent);
        Assert.False(ClaimScene.Shown(_scene.Claim.ClaimDragController));
    }

    // After a play the game's own game-over card covers the window on its canvas at 50.
    [Fact]
    public void The_claim_lies_over_the_games_cards_and_takes_their_place_under_the_pointer()
    {
        // The scene asks for 40 for the claim's canvas, so the card at 50 would take the click if
        // the claim were not brought above it.
        ZOLT.Engine.UI.Image card = ZOLT.Engine.UI.UIBuilder.Rect("Game Over Card", ZOLT.Engine.UI.UIBuilder.Canvas("Game UI Canvas", 50).Transform).GameObject.AddComponent<ZOLT.Engine.UI.Image>();
        _scene.Host.RunFrames(1);

        _scene.Click(_scene.HandleRect);
        _scene.RunSeconds(0.5);

        Assert.True(card.RaycastTarget);
        Assert.Equal(1, _scene.ClaimsSent);
    }

    [Fact]
    public void Dragged_past_the_end_the_handle_stops_there_completes_once_and_moves_no_more()
    {
        Vector2 start = ClaimScene.Middle(_scene.HandleRect);
        _scene.Press(start);
        // This move completes the handle with the button still down; going back to half-way must
        // then neither move it nor claim again.
        _scene.MoveTo(start - new Vector2(0f, TrackPixels * 3f));
        _scene.MoveTo(start - new Vector2(0f, TrackPixels / 2f));
        _scene.Release();
        _scene.RunSeconds(0.5);

        Assert.Equal(_scene.Handle.ClosedPosY, _scene.Handle.PositionY, 3);
        Assert.Equal(1, _scene.ClaimsSent);
        Assert.False(_scene.Handle.AutoReturnDragEnabled);
    }

    [Fact]
    public void A_handle_dragged_above_its_rest_stays_at_rest()
    {
        Vector2 start = ClaimScene.Middle(_scene.HandleRect);
        _scene.Press(start);
        _scene.MoveTo(start + new Vector2(0f, 200f));

        // Read before the release, so the slide back to rest cannot be what put it there.
        Assert.Equal(_scene.Handle.StartPosY, _scene.Handle.PositionY, 3);
        _scene.Release();
        Assert.Equal(0, _scene.ClaimsSent);
    }

    [Fact]
    public void The_phone_buzzes_once_an_opening_when_the_handle_first_reaches_the_end()
    {
        _scene.Click(_scene.HandleRect);
        _scene.RunSeconds(0.5);
        // Another drive to the end by code and a further click within the same opening must not
        // buzz again.
        _scene.Handle.UpdateDragButton(-_scene.TrackLength, ZOLT.Platform.Streaks.ClaimDragController.NoPointer);
        _scene.Click(_scene.HandleRect);
        _scene.RunSeconds(0.5);
        int firstOpening = _scene.Vibrations;

        // The reward still waits because the claim was counted and not sent, so a plain Open is
        // enough; the new opening may buzz once more.
        _scene.Claim.Close();
        _scene.Open();
        _scene.CountClaims();
        Vector2 start = ClaimScene.Middle(_scene.HandleRect);
        _scene.Press(start);
        _scene.MoveTo(start - new Vector2(0f, TrackPixels * 2f));
        _scene.MoveTo(start - new Vector2(0f, TrackPixels * 3f));
        _scene.Release();

        Assert.Equal(1, firstOpening);
        Assert.Equal(2, _scene.Vibrations);
        Assert.Equal(100, ZOLT.Sdk.VibratorService.Requests[^1].Milliseconds);
    }
}
