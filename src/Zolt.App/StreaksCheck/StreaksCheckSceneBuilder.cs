/*
 * Builds a small stand-alone scene around one of the two streak views, with just enough of the
 * platform for it to show real data. Both public methods lead to Build, which wires the platform
 * components on one object, lays out a header and a view area, and creates the view switched off.
 * The connector, the accounts and the view then go to a StreaksCheckStart component, which takes
 * over once the scene runs.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.EventSystems;
using ZOLT.Engine.UI;
using ZOLT.Platform;
using ZOLT.Platform.Streaks;
using ZOLT.Sdk;

namespace ZOLT.App.StreaksCheck;

/// <summary>
/// Check scenes of the two streak views with the demo account's streaks: the backend client, the image cache
/// and the user's account manager as the platform has them, the panel manager the views take the inventory
/// from, and the view under a title, opened once the streaks arrive from the local backend.
/// </summary>
internal static class StreaksCheckSceneBuilder
{
    /// <summary>
    /// Besides naming the scene in SceneCatalog, the two command-line names are listed in
    /// DemoSession.Scenes, which is how DemoSession.Wanted recognises these scenes.
    /// </summary>
    public const string TodayName = "streaks-today";
    public const string OverallName = "streaks-overall";
    public const string TodayScene = "StreaksToday";
    public const string OverallScene = "StreaksOverall";

    /// <summary>
    /// Used twice, as the height of the header and as the space kept free above the view, so the
    /// two cannot drift apart.
    /// </summary>
    public const float HeaderHeight = 200f;

    public static void BuildToday(Scene scene) => Build(today: true);

    public static void BuildOverall(Scene scene) => Build(today: false);

    private static void Build(bool today)
    {
        Theme theme = Theme.Default;
        Screen.ClearColor = theme.Background;
        // Comes before the reads of AppProductName and ProductID further down.
        AppSettings.Load().Initialize();
        new GameObject("EventSystem").AddComponent<EventSystem>();

        var platform = new GameObject("Platform");
        WebRequester requester = platform.AddComponent<WebRequester>();
        // The wiring goes from the inside out: the requester gets its response handler, then the
        // connector gets the requester, and only then is the connector initialised.
        requester.WebReqDataHandler = platform.AddComponent<WebRequestDataResponseHandler>();
        RESTAPIConnector connector = platform.AddComponent<RESTAPIConnector>();
        connector.WebRequester = requester;
        connector.Init(AppSettings.AppProductName);
        DownloadedImageManager images = platform.AddComponent<DownloadedImageManager>();
        images.Initialize();
        UserAccountManager accounts = platform.AddComponent<UserAccountManager>();
        accounts.Initialize(images, null);
        PanelManager panels = platform.AddComponent<PanelManager>();
        // Stored ahead of the panel manager's Init, so whatever reads the flag from here on finds
        // 1, whatever an earlier run left.
        EncryptedPrefs.SetInt(PlatformConstants.SEEN_HOWITWORKS_KEY, 1);
        panels.Init(null, accounts, null, null, null);

        Canvas canvas = UIBuilder.Canvas("Streaks Canvas");
        RectTransform root = UIBuilder.Rect("Streaks", canvas.Transform);
        Header(root, today ? "Today's streaks" : "All your streaks", theme);
        RectTransform area = UIBuilder.Rect("View Area", root);
        // The negative y lowers the top edge of the area by 200 units, to where the header ends.
        area.OffsetMax = new Vector2(0f, -HeaderHeight);

        StreaksSettings settings = StreaksSettings.Load();
        Sprite icon = StreakArt.ThisAppIcon(theme);
        var start = platform.AddComponent<StreaksCheckStart>();
        start.Connector = connector;
        start.Accounts = accounts;
        // Only one of the start component's two view properties is set, which matches the one view
        // the scene has.
        if (today)
        {
            ViewToday view = ViewTodayBuilder.Build(area, settings, theme);
            // Hidden before it gets its data, as the streaks have not been fetched yet at this
            // point.
            view.GameObject.SetActive(false);
            view.SetData(panels, AppSettings.ProductID, icon);
            start.Today = view;
        }
        else
        {
            ViewOverall view = ViewOverallBuilder.Build(area, settings, theme);
            view.GameObject.SetActive(false);
            view.SetData(panels, AppSettings.ProductID, icon);
            start.Overall = view;
        }
    }

    private static void Header(RectTransform root, string title, Theme theme)
    {
        // Anchored along the top edge from corner to corner, with the pivot at the top, so the
        // band spans the full width and reaches 200 units down.
        RectTransform header = UIBuilder.Rect("Header", root).Place(new Vector2(0f, 1f), Vector2.One, Vector2.Zero, new Vector2(0f, HeaderHeight), new Vector2(0.5f, 1f));
        var band = header.GameObject.AddComponent<GradientFill>();
        band.From = theme.Primary;
        band.To = theme.Accent;
        band.Vertical = false;
        band.RaycastTarget = false;
        UIBuilder.Label(header, "Title", title, theme.HeadingSize, theme.TextOnAccent, TextAnchor.MiddleCenter, FontStyle.Bold)
            .GameObject.AddComponent<Outline>().EffectColor = theme.PrimaryDark;
    }
}
