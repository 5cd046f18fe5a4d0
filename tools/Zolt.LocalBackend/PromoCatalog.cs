namespace ZOLT.LocalBackend;

/// <summary>
/// The maker's other games that the cross-promotion lists: six besides this app, each with a title,
/// a line under it and an icon, four with a promotion video (two landscape, two portrait). Their icon and
/// video are stored as paths under the server's own origin. Older databases get the columns and games added.
/// </summary>
public static class PromoCatalog
{
    public static readonly (string Name, int Id, string Title, string Subtitle, string Icon, string Video, string Package)[] Games =
    [
        ("ZoltBlocks", 8, "Block Party", "Drop, match and clear the board", "blocks.png", "blocks.mp4", "com.zolt.blocks"),
        ("ZoltWords", 9, "Word Garden", "Grow a garden one word at a time", "words.png", "words.mp4", "com.zolt.words"),
        ("ZoltCards", 10, "Cozy Cards", "Classic patience, calm and cozy", "cards.png", "", "com.zolt.cards"),
        ("ZoltBubbles", 11, "Bubble Pop", "Aim, pop and chain the colours", "bubbles.png", "bubbles.mp4", "com.zolt.bubbles"),
        ("ZoltNumbers", 12, "Number Nest", "Daily number puzzles for every level", "numbers.png", "", "com.zolt.numbers"),
        ("ZoltRacer", 13, "Tiny Racer", "Drift around the track with one tap", "racer.png", "racer.mp4", "com.zolt.racer"),
    ];

    private static readonly string[] AddedColumns = ["title", "subtitle", "video_url"];

    public static void Upgrade(BackendStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var columns = store.Rows("PRAGMA table_info(products)").Select(r => (string)r["name"]!).ToHashSet(StringComparer.OrdinalIgnoreCase);
        foreach (string column in AddedColumns.Where(c => !columns.Contains(c)))
        {
            store.Execute("ALTER TABLE products ADD COLUMN " + column + " TEXT NOT NULL DEFAULT ''");
        }

        foreach (var game in Games)
        {
            store.Execute(
                "INSERT OR IGNORE INTO products(name, id, score_event_factor, version_android, icon_url, android_app_url) VALUES ($n, $id, 1.0, '1.0.0', '', $package)",
                ("$n", game.Name), ("$id", game.Id), ("$package", game.Package));

            // Fields left empty (a database from before these games had them) are filled; others are kept.
            foreach ((string column, string value) in new[]
            {
                ("title", game.Title), ("subtitle", game.Subtitle),
                ("icon_url", PromoRoutes.IconPrefix + game.Icon), ("video_url", game.Video.Length == 0 ? "" : PromoRoutes.VideoPrefix + game.Video),
            })
            {
                store.Execute("UPDATE products SET " + column + " = $v WHERE name = $n AND " + column + " = ''", ("$v", value), ("$n", game.Name));
            }
        }
    }
}
