using ZOLT.Engine;

namespace ZOLT.Platform.CrossPromo;

/// <summary>
/// The promoted apps in the backend's order, with their icons from the downloaded-image cache: every list
/// asks the cache for its icons, and every change of the cache's images gives the items their sprites and
/// tells the overlay.
/// </summary>
public class CrossPromoInventory
{
    private List<Item> _items = [];
    private Dictionary<string, Sprite> _images = [];
    private DownloadedImageManager? _downloadedImageManager;
    private bool _isInitialized;

    public delegate void InventoryUpdatedEvent(List<Item> items);

    /// <summary>Raised with the whole list after every icon refresh.</summary>
    public event InventoryUpdatedEvent? InventoryUpdatedEventHandler;

    public List<Item> Items => _items;

    public bool IsInitialized => _isInitialized;

    /// <summary>Once: takes the image cache's images and hears of every change to them.</summary>
    public void Initialize(DownloadedImageManager? downloadedImageManager)
    {
        if (_isInitialized)
        {
            return;
        }

        _items = [];
        _images = [];
        _downloadedImageManager = downloadedImageManager;
        if (downloadedImageManager is not null)
        {
            downloadedImageManager.OnSpritesUpdatedEvent += UpdateImages;
            _images = downloadedImageManager.GetAllSpriteImages() ?? [];
            RefreshSprites();
        }

        _isInitialized = true;
    }

    /// <summary>Stops hearing of the image cache, for when the owner goes.</summary>
    public void Release()
    {
        if (_downloadedImageManager is not null)
        {
            _downloadedImageManager.OnSpritesUpdatedEvent -= UpdateImages;
            _downloadedImageManager = null;
        }
    }

    /// <summary>Replaces the list and asks the image cache for the icons it does not hold yet.</summary>
    public void UpdateInventory(List<Item>? items)
    {
        if (!_isInitialized || items is null)
        {
            return;
        }

        _items = items;
        _downloadedImageManager?.RequestDownload([.. _items.Select(static i => i.IconUrl ?? "")]);
        RefreshSprites();
    }

    public void UpdateImages(Dictionary<string, Sprite>? images)
    {
        _images = images ?? [];
        RefreshSprites();
    }

    /// <summary>Gives each item the icon the cache holds for its URL; an item whose icon is not there yet keeps what it had.</summary>
    public void RefreshSprites()
    {
        for (int i = 0; i < _items.Count; i++)
        {
            Item item = _items[i];
            if (string.IsNullOrEmpty(item.IconUrl))
            {
                continue;
            }

            if (_images.TryGetValue(ImageFileName(item.IconUrl), out Sprite? sprite))
            {
                item.Sprite = sprite;
                _items[i] = item;
            }
        }

        InventoryUpdatedEventHandler?.Invoke(_items);
    }

    // The cache's own name for the URL: the one under which it saves and looks the image up.
    private string ImageFileName(string url) =>
        _downloadedImageManager is not null && _downloadedImageManager.UrlsFileNames.TryGetValue(url, out string? name)
            ? name
            : DownloadedImageManager.FileNameForUrl(url);
}
