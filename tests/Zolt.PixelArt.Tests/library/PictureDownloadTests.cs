using System.Net;
using System.Net.Sockets;
using ZOLT.Engine;

namespace ZOLT.PixelArt.Tests;

/// <summary>Downloadable pictures fetched from a small server on loopback.</summary>
public sealed class PictureDownloadTests : IDisposable
{
    private readonly HttpListener _server = new();
    private readonly Task _serving;
    private readonly string _base;
    private readonly byte[] _color;
    private readonly byte[] _gray;

    public PictureDownloadTests()
    {
        int port;
        using (var probe = new TcpListener(IPAddress.Loopback, 0))
        {
            probe.Start();
            port = ((IPEndPoint)probe.LocalEndpoint).Port;
        }

        _base = $"http://127.0.0.1:{port}/";
        _server.Prefixes.Add(_base);
        _server.Start();
        _color = Png(new Color32(200, 40, 40, 255));
        _gray = Png(new Color32(90, 90, 90, 255));
        _serving = Task.Run(Serve);
    }

    public void Dispose()
    {
        _server.Stop();
        _server.Close();
        try
        {
            _serving.Wait();
        }
        catch (AggregateException)
        {
        }
    }

    [Theory]
    [InlineData("c.png", "g.png", true)]
    [InlineData("c.png", "huge.png", false)]
    [InlineData("c.png", "missing.png", false)]
    public void ADownloadedPictureIsShownAndKeptAndATooBigOrMissingOneIsNot(string color, string gray, bool loads)
    {
        using var f = new LibraryFixture(() =>
            Prefs.SetString(GameController.KeyPref, $"{{\"items\":[{{\"itemName\":\"net\",\"colorImageUrl\":\"{_base}{color}\",\"grayImageUrl\":\"{_base}{gray}\",\"videoToUnlock\":false}}]}}"));
        LibraryItem card = f.LibraryCards[0];
        Assert.Equal("net", card.itemName);

        f.Host.RunUntil(() => card.colorImage is not null && (card.grayImage is not null || !loads), 2000);
        f.Host.RunFrames(30);

        Assert.Equal(loads, card.CanOpen);
        Assert.True(File.Exists(GameController.GetLocalPath("colorImage_net.png")));
        Assert.Equal(loads, File.Exists(GameController.GetLocalPath("grayImage_net.png")));
        if (loads)
        {
            var texture = (Texture2D)card.image!.Sprite!.Texture;
            Assert.Equal(new Color32(90, 90, 90, 255), texture.GetPixel32(1, 1));
        }
        else
        {
            // A card without its images does not open.
            card.OnClick();
            f.Host.RunFrames(1);
            Assert.True(f.Scene.HomeCanvas.GameObject.ActiveSelf);
        }
    }

    private static byte[] Png(Color32 color)
    {
        var texture = new Texture2D(4, 4);
        texture.SetPixels32(Enumerable.Repeat(color, 16).ToArray());
        texture.Apply();
        return texture.EncodeToPNG();
    }

    private async Task Serve()
    {
        while (_server.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _server.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            string name = context.Request.Url!.AbsolutePath.TrimStart('/');
            try
            {
                if (name == "huge.png")
                {
                    // No announced length: the cap must act on what arrives.
                    context.Response.SendChunked = true;
                    byte[] chunk = new byte[64 * 1024];
                    for (int sent = 0; sent <= LibraryDownloads.MaxImageBytes + chunk.Length; sent += chunk.Length)
                    {
                        await context.Response.OutputStream.WriteAsync(chunk);
                    }
                }
                else if (name is "c.png" or "g.png")
                {
                    byte[] body = name == "c.png" ? _color : _gray;
                    context.Response.ContentLength64 = body.Length;
                    await context.Response.OutputStream.WriteAsync(body);
                }
                else
                {
                    context.Response.StatusCode = 404;
                }

                context.Response.Close();
            }
            catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException)
            {
                context.Response.Abort();
            }
        }
    }
}
