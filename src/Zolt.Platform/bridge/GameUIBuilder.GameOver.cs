/*
 * Builds the game-over panel in code and returns it fully wired. GameOver creates the card and
 * fills its content in order: title, artwork, stars, stats, ad count-down and buttons.
 * ArtworkFrame and Stat build the repeated or nested pieces and return the objects that the panel
 * later changes. At the end the references go to two components: the button handler on the card
 * and the Gameover panel on the root.
 */
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Platform;
using ZOLT.Shared.UI;

namespace ZOLT.GameEventConnections;

public static partial class GameUIBuilder
{
    /// <summary>
    /// Serves as the width and height of a star's slot and also as the font size of its icon, so
    /// all three change together.
    /// </summary>
    public const float StarSize = 150f;

    /// <summary>The square in which the card shows what the player made.</summary>
    public const float ArtworkSize = 420f;

    private static Gameover GameOver(Transform canvas, GameOverUISettings settings, Theme theme)
    {
        RectTransform root = PanelRoot(canvas, "Game Over", out GameObject dim, theme);
        RectTransform card = Card(root, 1160f, ThemeIcons.Star, theme.Accent, theme, out RectTransform content);
        Title(content, "picture_complete", "Picture complete!", theme, theme.Primary);
        GameObject artworkFrame = ArtworkFrame(content, theme, out Image artwork);

        RectTransform starRow = UIBuilder.Rect("Stars", content);
        starRow.Prefer(height: StarSize, flexibleHeight: 0f);
        var starLayout = starRow.GameObject.AddComponent<HorizontalLayoutGroup>();
        starLayout.Spacing = theme.Spacing;
        starLayout.ChildAlignment = TextAnchor.MiddleCenter;
        // Without forced expansion each slot keeps its preferred width and the group stays
        // centred. With a spacing of 20, three stars take 3 × 150 + 2 × 20 = 490 units.
        starLayout.ChildForceExpandWidth = false;
        var stars = new GameObject[3];
        for (int i = 0; i < stars.Length; i++)
        {
            RectTransform slot = UIBuilder.Rect("Star " + (i + 1), starRow);
            slot.Prefer(width: StarSize, height: StarSize);
            // The sunken star is created first, so the filled one made next is drawn over it. Only
            // the filled stars go into the array; hiding one uncovers the empty star beneath, and
            // the row keeps its width.
            UIBuilder.Label(slot, "Empty", ThemeIcons.Star, (int)StarSize, theme.SurfaceSunken, TextAnchor.MiddleCenter);
            Text star = UIBuilder.Label(slot, "Filled", ThemeIcons.Star, (int)StarSize, theme.Accent, TextAnchor.MiddleCenter);
            star.GameObject.AddComponent<Outline>().EffectColor = new Color32(240, 150, 30);
            stars[i] = star.GameObject;
        }

        RectTransform stats = UIBuilder.Rect("Stats", content);
        stats.Prefer(height: 180f, flexibleHeight: 0f);
        var statLayout = stats.GameObject.AddComponent<HorizontalLayoutGroup>();
        statLayout.Spacing = theme.Spacing;
        Text score = Stat(stats, "Score", "score_lbl", theme, theme.Primary);
        Text best = Stat(stats, "Best", "best_lbl", theme, theme.Secondary);
        Text time = Stat(stats, "Time", "time_lbl", theme, theme.Info);

        AdCountdown countdown = CountdownView<AdCountdown>(content, settings, theme, 120f, theme.HeadingSize);

        RectTransform row = ButtonRow(content, theme);
        // The handler needs this layout group, so ButtonRow has to put one on the row; the
        // null-forgiving mark relies on that.
        HorizontalLayoutGroup rowLayout = row.GetComponent<HorizontalLayoutGroup>()!;
        var handler = card.GameObject.AddComponent<PopupGameOverEventHandler>();
        handler.ButtonLevel = LocalizedButton(row, "Pictures", "pictures_btn", "Pictures", ButtonStyle.Plain, theme, 38);
        handler.ButtonReplay = LocalizedButton(row, "Play Again", "play_again_btn", "Play again", ButtonStyle.Secondary, theme, 38);
        handler.ButtonNext = LocalizedButton(row, "Next", "next_btn", "Next", ButtonStyle.Primary, theme, 38);
        handler.ButtonLayoutGroup = rowLayout;
        handler.AdCountdown = countdown;
        handler.Settings = settings;

        // Added last, when the parts it refers to exist. The star array and texts assigned below
        // are the live objects, so the panel can update them without searching by name.
        var panel = root.GameObject.AddComponent<Gameover>();
        panel.FullScreenBlurBackground = dim;
        panel.ArtworkFrame = artworkFrame;
        panel.Artwork = artwork;
        panel.StarContainer = starRow.GameObject;
        panel.GameOverHandler = handler;
        panel.ScoreTxt = score;
        panel.BestScoreTxt = best;
        panel.TimeTxt = time;
        panel.Stars = stars;
        panel.HasMenu = true;
        panel.HasLevel = true;
        panel.HasTime = true;
        panel.HasStars = true;
        return panel;
    }

    // A sunken square mat under the title for the game's picture of the play; hidden until a game gives one.
    private static GameObject ArtworkFrame(RectTransform content, Theme theme, out Image artwork)
    {
        RectTransform holder = UIBuilder.Rect("Artwork", content);
        holder.Prefer(height: ArtworkSize, flexibleHeight: 0f);
        RectTransform square = UIBuilder.Rect("Frame", holder).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ArtworkSize, ArtworkSize));
        // Neither the mat nor the picture takes pointer input, as both are only for show.
        UIBuilder.Panel(square, "Mat", theme.SurfaceSunken, theme.Radius, false, theme).RaycastTarget = false;
        RectTransform picture = UIBuilder.Rect("Picture", square);
        // The offsets leave a margin of one Spacing on each side, so the mat shows as a border.
        // With a spacing of 20 the picture is 420 - 2 × 20 = 380 units wide and high.
        picture.OffsetMin = new Vector2(theme.Spacing, theme.Spacing);
        picture.OffsetMax = new Vector2(-theme.Spacing, -theme.Spacing);
        artwork = picture.GameObject.AddComponent<Image>();
        artwork.RaycastTarget = false;
        holder.GameObject.SetActive(false);
        return holder.GameObject;
    }

    /// <summary>A sunken tile with a caption over its value; the value's parent is the tile, which the panel shows or hides.</summary>
    private static Text Stat(RectTransform row, string name, string key, Theme theme, Color accent)
    {
        Image tile = UIBuilder.Panel(row, name, theme.SurfaceSunken, theme.Radius, false, theme);
        // The returned image sits inside the tile, so its parent is the tile itself. Band, caption
        // and value are attached there, which makes the value's parent the object to show or hide.
        RectTransform tileRoot = (RectTransform)tile.Transform.Parent!;
        // The anchors run from 0.2 to 0.8, so the coloured band covers 60% of the tile's width. It
        // is 8 units high and starts 4 below the top edge.
        RectTransform band = UIBuilder.Rect("Band", tileRoot).Place(new Vector2(0.2f, 1f), new Vector2(0.8f, 1f), new Vector2(0, -4f), new Vector2(0, 8f), new Vector2(0.5f, 1f));
        var bandImage = band.GameObject.AddComponent<Image>();
        bandImage.Sprite = theme.RoundedSprite(4f);
        bandImage.Type = ImageType.Sliced;
        bandImage.Color = accent;
        // The tile's name doubles as the caption's initial text, and the key ties the caption to
        // its localised wording.
        Text caption = Localized(UIBuilder.Label(tileRoot, "Caption", name, theme.CaptionSize, theme.TextMuted, TextAnchor.MiddleCenter, FontStyle.Bold), key);
        ((RectTransform)caption.Transform).Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -24f), new Vector2(0, 48f), new Vector2(0.5f, 1f));
        // Starts at 0 until the panel sets a result. It stands 20 units above the bottom and is 84
        // high, so in a 180-unit tile it covers 76 to 160 from the top, just below the caption's
        // 24 to 72.
        Text value = UIBuilder.Label(tileRoot, "Value", "0", theme.HeadingSize + 8, theme.TextStrong, TextAnchor.MiddleCenter, FontStyle.Bold);
        ((RectTransform)value.Transform).Place(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 20f), new Vector2(0, 84f), new Vector2(0.5f, 0f));
        return value;
    }
}
