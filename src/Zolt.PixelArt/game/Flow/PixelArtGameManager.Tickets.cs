/*
 * Moves tickets from the free pool onto tiles when a countdown ends, and takes the active ones
 * back on a scene change.
 */
using ZOLT.Engine;

namespace ZOLT.PixelArt;

public sealed partial class PixelArtGameManager
{
    /// <summary>Places a bonus ticket on a random unpainted tile when its countdown runs out.</summary>
    public void AddingPixelTicket()
    {
        if (pixelTicketCountdown < 0f)
        {
            if (freePixelTickets.Count > 0 && Board?.GetNotPaintedTile is { } tile)
            {
                PixelTicket ticket = freePixelTickets[0];
                freePixelTickets.RemoveAt(0);
                ticket.Set(tile);
            }

            pixelTicketCountdown = NewTicketCountdown();
        }

        pixelTicketCountdown -= Time.DeltaTime;
    }

    /// <summary>
    /// The more tickets are free, the sooner one may come: 3 free give 0 to 40 seconds, none free
    /// 30 to 40.
    /// </summary>
    private float NewTicketCountdown()
    {
        float min = 30f - 10f * freePixelTickets.Count;
        return ZOLT.Engine.Random.Range(min, 40f);
    }

    private void ResetActiveTickets()
    {
        // Iterates a copy, because Reset removes the ticket from this list.
        foreach (PixelTicket ticket in activePixelTickets.ToArray())
        {
            ticket.Reset();
        }

        activePixelTickets.Clear();
    }
}
