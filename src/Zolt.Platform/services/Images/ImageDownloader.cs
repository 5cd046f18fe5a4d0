using System.Collections;
using System.Net;
using ZOLT.Engine;
using EngineWebRequest = ZOLT.Engine.WebRequest;

namespace ZOLT.Platform;

/// <summary>
/// Fetches one image URL named by the backend: https only (plain http only to this machine), at most
/// <see cref="MaxBytes"/>, within <see cref="TimeoutSeconds"/>, and only bytes that decode as an image.
/// </summary>
public class ImageDownloader
{
    public const double TimeoutSeconds = 15.0;
    public const int MaxBytes = 5 * 1024 * 1024;

    private const string FailPrefix = "ZOLTPlatform.ImageDownloading.Downloader.CoroutineDownloadImages::Fail - www.error:  ";

    /// <summary>Downloads the URL; on success the callback gets the file name, the bytes and the decoded image.</summary>
    public IEnumerator DownloadImage(string? url, Action<string, byte[], Texture2D> callback)
    {
        if (string.IsNullOrEmpty(url))
        {
            yield break;
        }

        if (!IsAllowed(url))
        {
            Fail("refused: only https image addresses are fetched", url);
            yield break;
        }

        // The cap holds whether or not the answer says its length: reading stops there.
        using var request = EngineWebRequest.Get(url);
        request.Timeout = TimeoutSeconds;
        request.MaxDownloadBytes = MaxBytes;
        request.SendWebRequest();
        while (!request.IsDone)
        {
            yield return null;
        }

        if (request.BodyTooLarge)
        {
            Fail("the image is larger than " + MaxBytes + " bytes", url);
            yield break;
        }

        if (request.Result != WebRequestResult.Success)
        {
            Fail(request.Error, url);
            yield break;
        }

        byte[] data = request.DownloadData;
        string fileName = DownloadedImageManager.FileNameForUrl(url);
        Texture2D? texture = Texture2D.Decode(data, fileName);
        if (texture is null)
        {
            Fail("the answer is not a readable image", url);
            yield break;
        }

        callback(fileName, data, texture);
    }

    public static bool IsAllowed(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out Uri? uri)
        && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && IsLoopback(uri)));

    private static bool IsLoopback(Uri uri) =>
        uri.IsLoopback || (IPAddress.TryParse(uri.Host.Trim('[', ']'), out IPAddress? address) && IPAddress.IsLoopback(address));

    private static void Fail(string error, string url) => PlatformDebugConsole.PrintError(FailPrefix + error + ",  url:  " + url);
}
