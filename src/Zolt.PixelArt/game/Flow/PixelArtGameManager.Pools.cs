using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.PixelArt;

public sealed partial class PixelArtGameManager
{
    public const int kPoolPages = 6;
    public const int kPoolLibraryItems = 300;
    public const int kPoolNumberItems = 60;
    public const int kPoolPixelTickets = 3;

    public Transform? rootGrids;
    public Transform? rootLibraryItems;
    public Transform? rootNumberItems;
    public Transform? rootPixelTickets;

    public GameObject? gridTemplate;
    public GameObject? libraryItemTemplate;
    public GameObject? numberItemTemplate;
    public PixelTicket? pixelTicketTemplate;

    /// <summary>Free pools: a user takes the first entry and removes it, and appends it when done.</summary>
    public List<GameObject> freeGrids = [];
    public List<GameObject> freeLibraryItems = [];
    public List<GameObject> freeNumberItems = [];
    public List<PixelTicket> freePixelTickets = [];

    public List<PixelTicket> activePixelTickets = [];

    /// <summary>The first free palette page, taken out of the pool; none when the pool is empty.</summary>
    public RectTransform? TakePage() => Take(freeGrids)?.Transform as RectTransform;

    public NumberButton? TakeNumberButton() => Take(freeNumberItems)?.GetComponent<NumberButton>();

    /// <summary>The first free card, cleared of the picture it showed last.</summary>
    public LibraryItem? TakeCard()
    {
        LibraryItem? card = Take(freeLibraryItems)?.GetComponent<LibraryItem>();
        card?.Clear();
        return card;
    }

    public void ReturnPage(RectTransform page)
    {
        ArgumentNullException.ThrowIfNull(page);
        Return(page.GameObject, rootGrids, freeGrids);
    }

    public void ReturnNumberButton(NumberButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        Return(button.GameObject, rootNumberItems, freeNumberItems);
    }

    public void ReturnCard(LibraryItem card)
    {
        ArgumentNullException.ThrowIfNull(card);
        Return(card.GameObject, rootLibraryItems, freeLibraryItems);
    }

    private static GameObject? Take(List<GameObject> free)
    {
        if (free.Count == 0)
        {
            return null;
        }

        GameObject item = free[0];
        free.RemoveAt(0);
        return item;
    }

    // Returning twice must not let two users take the same object.
    private static void Return(GameObject item, Transform? root, List<GameObject> free)
    {
        item.Transform.SetParent(root, false);
        if (!free.Contains(item))
        {
            free.Add(item);
        }
    }

    // Everything list-like on the screens is made once, before play; nothing is created while playing. A scene
    // whose pooled objects carry click listeners builds them itself (a copy would keep the template's
    // listeners) and adds them to these same lists under these roots.
    private void CreatePools()
    {
        Fill(gridTemplate, rootGrids, kPoolPages, freeGrids);
        Fill(libraryItemTemplate, rootLibraryItems, kPoolLibraryItems, freeLibraryItems);
        Fill(numberItemTemplate, rootNumberItems, kPoolNumberItems, freeNumberItems);
        if (pixelTicketTemplate is not null)
        {
            for (int i = 0; i < kPoolPixelTickets; i++)
            {
                freePixelTickets.Add(Instantiate(pixelTicketTemplate, rootPixelTickets));
            }
        }
    }

    private static void Fill(GameObject? template, Transform? root, int count, List<GameObject> free)
    {
        if (template is null)
        {
            return;
        }

        for (int i = 0; i < count; i++)
        {
            free.Add(Instantiate(template, root));
        }
    }
}
