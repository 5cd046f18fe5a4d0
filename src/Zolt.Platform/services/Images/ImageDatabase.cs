using System.Security.Cryptography;
using System.Text;
using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// The folder of downloaded images and the map from file name to sprite. Files are read and written on the
/// thread pool; sprites are made on the main thread, one per frame, through the image manager's queue.
/// </summary>
public class ImageDatabase
{
    public const string FOLDER = "Images";
    public const string EXTENSION = ".jpg";

    private readonly Dictionary<string, Sprite> _images = [];

    // One write at a time: two saves of the same name must not interleave in one file.
    private readonly SemaphoreSlim _writeLock = new(1, 1);

    public ImageDatabase(string? folder = null) => pathDirectory = folder ?? Path.Combine(AppPaths.DataFolder, FOLDER);

    public event Action<Dictionary<string, Sprite>>? OnSpriteImagesUpdated;

    public Dictionary<string, Sprite> Images => _images;

    public string pathDirectory { get; }

    /// <summary>
    /// The cache's name for a URL, used both to save and to look up: the URL's last path part without its
    /// query and without a final ".jpg", made safe for a file name, then "-" and a short hash of the whole URL
    /// so that URLs with the same last part keep apart. Empty when the URL has no usable last part.
    /// </summary>
    public static string FileNameForUrl(string? url)
    {
        string name = StringHelper.ExtractFileNameFromURL(url, "jpg");
        if (name.Length == 0 || name.Trim('.').Length == 0)
        {
            return "";
        }

        byte[] hash = SHA256.HashData(Encoding.UTF8.GetBytes(url!));
        return name + "-" + Convert.ToHexString(hash, 0, 4).ToLowerInvariant();
    }

    public bool HasSprite(string? imageName) => !string.IsNullOrEmpty(imageName) && _images.ContainsKey(imageName);

    public async Task LoadImagesAsync()
    {
        PlatformDebugConsole.Print("ZOLT.Platform.ImageDownloading.ImageDatabase.LoadImages");
        string[] files;
        try
        {
            PrivateFiles.CreateFolder(pathDirectory);
            files = Directory.GetFiles(pathDirectory, "*" + EXTENSION);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Failed to load images: {0}", e.Message));
            return;
        }

        foreach (string file in files)
        {
            string imageName = Path.GetFileName(file)[..^EXTENSION.Length];
            byte[] data;
            try
            {
                data = await BackgroundWork.Run(() => File.ReadAllBytes(file));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // One unreadable file costs only itself; the rest of the cache still loads.
                Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Failed to load image {0}: {1}", imageName, e.Message));
                continue;
            }

            DownloadedImageManager.EnqueueToMainThread(() =>
            {
                Texture2D? texture = Texture2D.Decode(data, imageName);
                if (texture is null)
                {
                    Log.Error("Failed to load image " + imageName + ": the file is not a readable image");
                    return;
                }

                AddSprite(imageName, texture);
            });
        }
    }

    /// <summary>Stores the bytes of an image that already decoded to the texture, then registers its sprite.</summary>
    public async Task SaveImageBytesAsync(string imageName, byte[] data, Texture2D texture)
    {
        string fullPath = Path.Combine(pathDirectory, imageName + EXTENSION);
        PlatformDebugConsole.Print("ZOLT.Platform.ImageDownloading.ImageDatabase.SaveImageBytesAsync::" + fullPath);
        try
        {
            await BackgroundWork.Run(() => Write(fullPath, data));
            DownloadedImageManager.EnqueueToMainThread(() => AddSprite(imageName, texture));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Failed to save image bytes for {0}: {1}", imageName, e.Message));
        }
    }

    public void DeleteAllImages()
    {
        if (Directory.Exists(pathDirectory))
        {
            foreach (string file in Directory.GetFiles(pathDirectory))
            {
                PlatformDebugConsole.Print("ZOLTPlatform.ImageDownloading.DeleteAllImages::" + file);
                File.Delete(file);
            }
        }

        _images.Clear();
    }

    private bool Write(string fullPath, byte[] data)
    {
        _writeLock.Wait();
        try
        {
            // Written beside and then moved over, so a reader never sees half an image.
            PrivateFiles.WriteAllBytes(fullPath, data);
            return true;
        }
        finally
        {
            _writeLock.Release();
        }
    }

    private void AddSprite(string imageName, Texture2D texture)
    {
        Sprite sprite = Sprite.Create(texture);
        sprite.Name = imageName;
        _images[imageName] = sprite;
        OnSpriteImagesUpdated?.Invoke(_images);
    }
}
