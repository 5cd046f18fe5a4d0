/*
 * Checks two effects frame by frame on a headless host: particles that snap to a grid of tenths,
 * and a ticket that waits on a tile until the tile is painted. The particle test needs just a host
 * and one object, while the ticket test plays through PlayFixture, because its score and pool
 * belong to the running game.
 */
using ZOLT.Engine;

namespace ZOLT.PixelArt.Tests;

public sealed class EffectsTests
{
    [Fact]
    public void GridParticlesSitOnTheTenthGridAfterEveryFrame()
    {
        using var host = new HeadlessHost();
        var effect = new GameObject("Effect");
        ParticleSystem ps = effect.AddComponent<ParticleSystem>();
        ps.Loop = true;
        ps.EmissionRate = 600f;
        ps.StartSpeedMin = 0.3f;
        ps.StartSpeedMax = 1.7f;
        ps.SpreadAngle = 180f;
        effect.AddComponent<ParticleGrid>();
        ps.Play();

        for (int frame = 0; frame < 20; frame++)
        {
            host.RunFrames(1);
            Assert.All(ps.Particles, p =>
            {
                Assert.Equal(0f, OffGrid(p.Position.X), 4);
                Assert.Equal(0f, OffGrid(p.Position.Y), 4);
            });
        }

        Assert.True(ps.ParticleCount > 0);
    }

    [Fact]
    public void ATicketOnATilePaintedWhileItSparklesAddsItsBonusAndGoesBackToThePool()
    {
        using var f = new PlayFixture(Pictures.Square(4));
        f.Open(7);
        PixelTicket ticket = new GameObject("Ticket").AddComponent<PixelTicket>();
        Tile tile = f.Board.Board.notPaintedTiles[0];

        ticket.Set(tile);
        Assert.Same(tile.Transform, ticket.Transform.Parent);
        f.Host.RunFrames(5);
        f.Board.Select(tile.number);
        tile.Paint();
        f.Host.RunFrames(2);

        // One point for the tile itself, plus the ticket's bonus.
        Assert.Equal(1 + PixelTicket.kPixelTicketBonus, f.Adapter.GameScore);
        Assert.True(f.Host.RunUntil(() => f.Flow.freePixelTickets.Contains(ticket), 200));
        Assert.Empty(f.Flow.activePixelTickets);
        Assert.Null(ticket.tile);
    }

    /// <summary>
    /// Signed distance from v to the nearest multiple of 0.1, counted in tenths: 0.34 becomes 3.4
    /// and gives 0.4, while 0.3 gives 0 within float error.
    /// </summary>
    private static float OffGrid(float v)
    {
        float tenths = v * 10f;
        return tenths - MathF.Round(tenths);
    }
}
