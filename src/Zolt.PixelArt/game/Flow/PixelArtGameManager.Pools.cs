using ZOLT.Engine;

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

    // Everything list-like on the screens is made here once; nothing is created while playing.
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
