/*
 * Assembles the coming-soon panel's object tree in code and links its components. Build creates
 * the root, background sheet, teaser, back button and controller in that order, and gives the
 * teaser to the panel, which switches it on and off. Teaser stacks sky, stars, hills, moon and
 * rocket inside one tall world, lays the curtain over that world and keeps the title outside the
 * masked view. The same moon, targets and animator go to both SoonTeaserClip and Soon, so the two
 * work on one set of objects.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;

namespace ZOLT.Platform;

/// <summary>
/// Lays out the coming-soon screen: the teaser's night sky over the whole screen, a rocket flying up to a
/// moon that grows out of the dark among twinkling stars, the title over it, its curtain and music, and the
/// back button. The teaser's object starts hidden; the screen shows it while it is open.
/// </summary>
public static class PanelComingSoonBuilder
{
    public const string MusicPath = "Audio/Teaser/soon";
    /// <summary>
    /// The world's origin is its centre, so content runs from y -2100 to 2100. The star spread
    /// follows this value, but the moon's fixed centre at 2060 does not, so change them together.
    /// </summary>
    public const float WorldHeight = 4200f;

    // The hills' tops meet the launch pad; the view starts just above them.
    private const float GroundY = -740f;

    /// <summary>
    /// Shared by the sheet, one end of the sky and the curtain, so a drawn curtain has the same
    /// colour as the sheet behind the teaser.
    /// </summary>
    private static readonly Color Night = new Color32(27, 24, 52);
    private static readonly Color Dusk = new Color32(74, 48, 110);

    public static PanelComingSoon Build(Transform canvas, Theme? theme = null)
    {
        theme ??= Theme.Default;
        RectTransform root = PanelBackgroundBuilder.PanelRoot(canvas, "Panel Coming Soon");
        var sheet = UIBuilder.Rect("Sheet", root).GameObject.AddComponent<Image>();
        sheet.Color = Night;
        PanelComingSoon panel = root.GameObject.AddComponent<PanelComingSoon>();
        panel.Soon = Teaser(root, theme);
        // Created after the teaser so that it lies over it. Its centre is half a button in from
        // the left margin and halfway down the top bar's height.
        panel.ButtonBack = InformationScreenParts.IconButton(root, "Button Back", ThemeIcons.Back, Color.White.WithAlpha(0.92f), theme.TextStrong, theme);
        ((RectTransform)panel.ButtonBack.Transform).Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(InformationScreenParts.Margin + (InformationScreenParts.IconButtonSize / 2f), -InformationScreenParts.TopBarHeight / 2f), new Vector2(InformationScreenParts.IconButtonSize, InformationScreenParts.IconButtonSize));
        // The controller's Start reads Panel to attach the back listener, so Panel has to be set
        // before Start runs.
        root.GameObject.AddComponent<PanelComingSoonPlatformEvents>().Panel = panel;
        return panel;
    }

    private static Soon Teaser(RectTransform root, Theme theme)
    {
        RectTransform teaser = UIBuilder.Rect("Soon", root);
        // Hidden before any component is added. PanelComingSoon.Open activates this object and
        // CloseComplete deactivates it again.
        teaser.GameObject.SetActive(false);
        RectTransform view = UIBuilder.Rect("View", teaser);
        // Clips the world, which is far taller than the screen. The title hangs on the teaser
        // instead, so neither this mask nor the curtain affects it.
        view.GameObject.AddComponent<RectMask2D>();
        RectTransform world = UIBuilder.Rect("World", view).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1080f, WorldHeight));
        Sky(world);
        Stars(world, theme);
        Hills(world, theme);
        RectTransform moon = Moon(world, out MoonVisibility visibility);
        RectTransform rocket = Rocket(world, theme);
        // The two targets and the camera are bare points: they have zero size and no graphic, and
        // only their transforms matter.
        RectTransform targetMove = UIBuilder.Rect("Target Move", world).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        RectTransform targetLook = UIBuilder.Rect("Target Look", world).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 1600f), Vector2.Zero);
        RectTransform camera = UIBuilder.Rect("Camera", view).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);

        var curtain = UIBuilder.Rect("Curtain", view).GameObject.AddComponent<Image>();
        curtain.Color = Night;
        curtain.RaycastTarget = false;

        CanvasGroup title = Title(teaser, theme);

        var animator = teaser.GameObject.AddComponent<Animator>();
        animator.DefaultState = "Teaser";
        animator.StateLength = SoonTeaserClip.Length;
        // Real time, as in the flame's Move, so a changed time scale does not pull the two apart.
        animator.UseUnscaledTime = true;
        var events = teaser.GameObject.AddComponent<AnimationEvent>();
        var clip = teaser.GameObject.AddComponent<SoonTeaserClip>();
        clip.Animator = animator;
        clip.Events = events;
        clip.TargetMove = targetMove;
        clip.TargetLook = targetLook;
        clip.Rocket = rocket;
        clip.Moon = moon;
        clip.MoonVisibility = visibility;
        clip.Title = title;

        var music = teaser.GameObject.AddComponent<AudioSource>();
        music.Clip = LoadMusic();
        // Soon gets the instances already given to the clip. Building separate ones here would
        // leave the two components acting on different objects.
        var soon = teaser.GameObject.AddComponent<Soon>();
        soon.Camera = camera;
        soon.World = world;
        soon.AnimatorMain = animator;
        soon.RectTransformMoon = moon;
        soon.AudioSource = music;
        soon.ImageMask = curtain;
        soon.TargetMove = targetMove;
        soon.TargetLook = targetLook;
        // Set last because the event receiver is created before the Soon it refers to.
        events.Soon = soon;
        return soon;
    }

    /// <summary>
    /// Returns null when the asset is missing or the decoder rejects it with one of the listed
    /// exceptions, so the screen is still built, without music. Other exceptions reach the caller
    /// of Build.
    /// </summary>
    private static AudioClip? LoadMusic()
    {
        TextAsset? asset = Resources.Load(MusicPath);
        if (asset is null)
        {
            return null;
        }

        try
        {
            return AudioClip.DecodeInBackground("soon", asset.Bytes);
        }
        catch (Exception e) when (e is InvalidDataException or NotSupportedException or ArgumentException)
        {
            PlatformDebugConsole.PrintError("The teaser's music could not be read: " + e.Message);
            return null;
        }
    }

    private static void Sky(RectTransform world)
    {
        var sky = UIBuilder.Rect("Sky", world).GameObject.AddComponent<GradientFill>();
        sky.From = Dusk;
        sky.To = Night;
        sky.Vertical = true;
        sky.RaycastTarget = false;
    }

    // Scattered evenly by a fixed rule, so every opening shows the same sky; the stack makes them twinkle.
    private static void Stars(RectTransform world, Theme theme)
    {
        var shown = new List<Image>();
        var hidden = new List<Image>();
        for (int i = 0; i < 90; i++)
        {
            // Multiplying by an irrational-like step and keeping the fraction spreads the values
            // without visible rows. Star 1 gets x = 0.618 - 0.5 = 0.118, placed at about 123, and
            // y = 0.674 - 0.5 = 0.174, placed at about 695. The factors 1040 and 4000 keep centres
            // 20 units inside the world's sides and 100 inside its top and bottom.
            float x = ((i * 0.618034f) % 1f) - 0.5f;
            float y = ((i * 0.381966f * 7f) % 1f) - 0.5f;
            // Sizes cycle through 6, 9, 12 and 15, while the alpha below cycles through 0.35, 0.6
            // and 0.85, so a size and alpha pair repeats only after 12 stars.
            float size = 6f + (i % 4 * 3f);
            RectTransform rect = UIBuilder.Rect("Star " + i, world).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x * 1040f, y * (WorldHeight - 200f)), new Vector2(size, size));
            Image star = Round(rect, Color.White.WithAlpha(0.35f + (i % 3 * 0.25f)), size / 2f, theme);
            // Every fifth star, starting with star 0, begins dark: 18 of the 90. The list each
            // star joins matches its Enabled state, giving BlockStack a consistent start.
            bool lit = i % 5 != 0;
            star.Enabled = lit;
            (lit ? shown : hidden).Add(star);
        }

        var stack = world.GameObject.AddComponent<BlockStack>();
        stack.ImagesFillActive = [.. shown];
        stack.ImagesFillInactive = [.. hidden];
        stack.LimitsInterval = new Vector2(0.05f, 0.2f);
    }

    // Round hills whose tops meet the launch pad.
    private static void Hills(RectTransform world, Theme theme)
    {
        (float X, float Drop, float Size, Color Colour)[] hills =
        [
            (-420f, 400f, 900f, new Color32(58, 44, 98)),
            (430f, 480f, 1000f, new Color32(48, 37, 84)),
            (0f, 640f, 1300f, new Color32(38, 29, 68)),
        ];
        // A hill's top is its centre plus half its size: -740 - 400 + 450 = -690 for the first,
        // then -720 and -730. Changing a size without its drop moves the top away from the pad.
        foreach ((float x, float drop, float size, Color colour) in hills)
        {
            RectTransform rect = UIBuilder.Rect("Hill", world).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, GroundY - drop), new Vector2(size, size));
            Round(rect, colour, size / 2f, theme);
        }

        // Its centre is raised by half its height, so the pad's bottom edge rests exactly on
        // GroundY.
        RectTransform pad = UIBuilder.Rect("Launch Pad", world).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, GroundY + 18f), new Vector2(260f, 36f));
        Round(pad, new Color32(96, 86, 128), 18f, theme);
    }

    private static RectTransform Moon(RectTransform world, out MoonVisibility visibility)
    {
        RectTransform moon = UIBuilder.Rect("Moon", world).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 2060f), new Vector2(SoonTeaserClip.MoonWidth, SoonTeaserClip.MoonWidth));
        Image body = Round(moon, new Color32(255, 236, 170), SoonTeaserClip.MoonWidth / 2f, Theme.Default);
        foreach ((Vector2 at, float size) in new[] { (new Vector2(0.32f, 0.62f), 70f), (new Vector2(0.64f, 0.36f), 96f), (new Vector2(0.7f, 0.72f), 46f) })
        {
            // Equal anchors at a fraction of the moon's rect keep the crater's centre in
            // proportion if that rect is resized, while its diameter stays fixed.
            RectTransform crater = UIBuilder.Rect("Crater", moon).Place(at, at, Vector2.Zero, new Vector2(size, size));
            Round(crater, new Color32(240, 212, 130), size / 2f, Theme.Default);
        }

        visibility = moon.GameObject.AddComponent<MoonVisibility>();
        visibility.MaterialMoon = new Material { Name = "Moon" };
        visibility.Picture = body;
        return moon;
    }

    private static RectTransform Rocket(RectTransform world, Theme theme)
    {
        // The height comes from the clip's own function at 0, so the built pose agrees with the
        // clip's path if that path is changed.
        RectTransform rocket = UIBuilder.Rect("Rocket", world).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, SoonTeaserClip.RocketHeight(0f)), new Vector2(120f, 240f));
        // Hangs from the rocket's bottom centre and reaches from 75 units below that edge to 15
        // above it, where the body, created later, covers its upper end.
        RectTransform flame = UIBuilder.Rect("Flame", rocket).Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, -30f), new Vector2(56f, 90f));
        Round(flame, theme.Accent, 28f, theme);
        var flicker = flame.GameObject.AddComponent<Move>();
        // A zero x duration makes Move hold that axis still. On y the flame swings 8 units either
        // way, with a full sway every 0.18 seconds.
        flicker.CycleDuration = new Vector2(0f, 0.18f);
        flicker.CycleAmplitude = new Vector2(0f, 8f);
        foreach (float side in new[] { -1f, 1f })
        {
            // Each fin spans 30 to 74 units from the centre line. The body's half width is 42, so
            // it hides the inner 12 units and no gap shows.
            RectTransform fin = UIBuilder.Rect("Fin", rocket).Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(side * 52f, 40f), new Vector2(44f, 90f));
            Round(fin, theme.Primary, 16f, theme);
        }

        RectTransform body = UIBuilder.Rect("Body", rocket).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(84f, 210f));
        Round(body, Color.White, 42f, theme);
        RectTransform window = UIBuilder.Rect("Window", body).Place(new Vector2(0.5f, 0.66f), new Vector2(0.5f, 0.66f), Vector2.Zero, new Vector2(44f, 44f));
        Round(window, theme.Info, 22f, theme);
        return rocket;
    }

    private static CanvasGroup Title(RectTransform teaser, Theme theme)
    {
        // Anchored along the bottom edge, where a negative width means the parent's width less one
        // margin on each side.
        RectTransform holder = UIBuilder.Rect("Title", teaser).Place(Vector2.Zero, new Vector2(1, 0), new Vector2(0, 260f), new Vector2(-2f * InformationScreenParts.Margin, 320f), new Vector2(0.5f, 0f));
        var group = holder.GameObject.AddComponent<CanvasGroup>();
        // Starts invisible; the group is handed to the clip as its Title.
        group.Alpha = 0f;
        Text heading = InformationScreenParts.Label(holder, "Heading", "info_soon_title", "Coming soon", theme.TitleSize + 12, Color.White, TextAnchor.MiddleCenter, FontStyle.Bold);
        heading.RectTransform.Place(new Vector2(0, 1), Vector2.One, Vector2.Zero, new Vector2(0, 130f), new Vector2(0.5f, 1f));
        heading.GameObject.AddComponent<Outline>().EffectColor = theme.PrimaryDark;
        Text line = InformationScreenParts.Label(holder, "Line", "info_soon_text", "New ways to earn are on their way to the moon and back.", theme.BodySize, Color.White.WithAlpha(0.85f), TextAnchor.UpperCenter);
        // The heading takes the top 130 of the holder's 320 units, so starting 150 down leaves a
        // gap of 20 and 170 units for the text.
        line.RectTransform.OffsetMax = new Vector2(0, -150f);
        return group;
    }

    /// <summary>
    /// A radius of half the side turns a square into a circle and a longer rect into a capsule.
    /// Raycasts are off so that the scenery does not take touches meant for controls.
    /// </summary>
    private static Image Round(RectTransform rect, Color colour, float radius, Theme theme)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = theme.RoundedSprite(radius);
        image.Type = ImageType.Sliced;
        image.Color = colour;
        image.RaycastTarget = false;
        return image;
    }
}
