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

    public bool HasSprite(string? imageName) => !string.IsNullOrEmpty(imageName) && _images.ContainsKey(imageName);

    public async Task LoadImagesAsync()
    {
        PlatformDebugConsole.Print("ZOLT.Platform.ImageDownloading.ImageDatabase.LoadImages");
        string[] files;
        try
        {
            PrivateFiles.CreateFolder(pathDirectory);

            // Every file the cache keeps, whatever image format its bytes hold; a save cut short leaves only its
            // temporary file, which is no image of the cache.
            files = [.. Directory.GetFiles(pathDirectory).Where(IsStoredImage).Order(StringComparer.Ordinal)];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Failed to load images: {0}", e.Message));
            return;
        }

        foreach (string file in files)
        {
            string imageName = ImageNameOf(Path.GetFileName(file));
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

    private static bool IsStoredImage(string file)
    {
        string name = Path.GetFileName(file);
        return !name.StartsWith('.') && !name.EndsWith(".part", StringComparison.Ordinal) && !name.EndsWith(".tmp", StringComparison.Ordinal);
    }

    /// <summary>The sprite name of a stored file: its name without the cache's ".jpg" ending.</summary>
    internal static string ImageNameOf(string fileName) =>
        fileName.EndsWith(EXTENSION, StringComparison.Ordinal) && fileName.Length > EXTENSION.Length ? fileName[..^EXTENSION.Length] : fileName;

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
