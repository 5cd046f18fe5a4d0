/*
 * Sits on one tile for up to 30 seconds of active play and pays 50 points if the tile is painted
 * in that time. The manager takes a ticket from the free pool and calls Set, which lists it as
 * active and starts TicketRoutine. The routine waits, pays, fades the sparkle and calls Reset,
 * which returns the ticket to the pool; a scene change calls Reset earlier.
 */
using System.Collections;
using System.Numerics;
using ZOLT.Engine;

namespace ZOLT.PixelArt;

/// <summary>A bonus on a tile: painting the tile while the ticket sparkles adds to the score.</summary>
public sealed class PixelTicket : Behaviour
{
    public const int kPixelTicketBonus = 50;
    private const float kLifeSeconds = 30f;
    private const float kFadeSeconds = 1.5f;

    public ParticleSystem? ps;
    public Tile? tile;

    private Routine? _routine;

    public void Set(Tile target)
    {
        ArgumentNullException.ThrowIfNull(target);
        PixelArtGameManager? flow = PixelArtGameManager.Instance;
        flow?.activePixelTickets.Add(this);
        tile = target;
        Transform.SetParent(target.Transform);
        Transform.LocalScale = Vector3.One;
        Transform.LocalPosition = Vector3.Zero;
        _routine = StartRoutine(TicketRoutine());
    }

    public void Reset()
    {
        StopRoutine(_routine);
        _routine = null;
        tile = null;
        PixelArtGameManager? flow = PixelArtGameManager.Instance;
        if (flow is null)
        {
            return;
        }

        flow.activePixelTickets.Remove(this);
        // Reset may run twice for one ticket; a second entry in the pool would let it be handed to
        // two tiles.
        if (!flow.freePixelTickets.Contains(this))
        {
            flow.freePixelTickets.Add(this);
        }

        Transform.SetParent(flow.rootPixelTickets);
    }

    private IEnumerator TicketRoutine()
    {
        if (ps is not null && tile is not null)
        {
            Color light = Color.Lerp(tile.color, Color.White, 0.5f);
            ps.StartColorA = Color.Lerp(tile.color, light, ZOLT.Engine.Random.Value);
            ps.StartColorB = ps.StartColorA;
            ps.Play();
        }

        float played = 0f;
        // Time counts only while playing and not paused, so a pause does not use up the ticket.
        while (played < kLifeSeconds && tile is { isPainted: false })
        {
            yield return null;
            if (Playing())
            {
                played += Time.DeltaTime;
            }
        }

        // Checked once, before the fade: a tile painted during the last 1.5 seconds earns nothing.
        if (tile is { isPainted: true })
        {
            PixelArtGameManager.Instance?.ZoltGameManager?.IncreaseScore(kPixelTicketBonus);
        }

        ps?.Stop();
        float faded = 0f;
        while (faded < kFadeSeconds)
        {
            yield return null;
            if (Playing())
            {
                faded += Time.DeltaTime;
            }
        }

        // Cleared first, so Reset does not try to stop the routine it is called from.
        _routine = null;
        Reset();
    }

    private static bool Playing() => PixelArtGameManager.Instance is { GameState: PixelArtGameManager.GameStates.Playing, paused: false };
}
