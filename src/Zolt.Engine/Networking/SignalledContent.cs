using System.Net;

namespace ZOLT.Engine;

/// <summary>
/// A request body that notes when the HTTP layer starts writing it: from then on the request is on its
/// way to the server, which tells a caller whether sending it again could repeat its effect.
/// </summary>
internal sealed class SignalledContent : HttpContent
{
    private readonly byte[] _bytes;
    private readonly Action _onWriting;

    internal SignalledContent(byte[] bytes, Action onWriting)
    {
        _bytes = bytes;
        _onWriting = onWriting;
    }

    protected override async Task SerializeToStreamAsync(Stream stream, TransportContext? context) =>
        await SerializeToStreamAsync(stream, context, CancellationToken.None).ConfigureAwait(false);

    protected override async Task SerializeToStreamAsync(Stream stream, TransportContext? context, CancellationToken cancellationToken)
    {
        _onWriting();
        await stream.WriteAsync(_bytes, cancellationToken).ConfigureAwait(false);
    }

    protected override bool TryComputeLength(out long length)
    {
        length = _bytes.Length;
        return true;
    }
}
