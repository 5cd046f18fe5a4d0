/*
 * Shows one picture in the library or "my work" grid and turns a tap on it into a preview or an
 * opened board. The owner fills in the fields before activating the card; CardStart then picks a
 * path from them: a picture finished meanwhile, images already in memory, a downloadable item, or
 * local copies. Whatever the path, images arrive through ApplyColorImage and ApplyGrayImage, and
 * UpdateStatus must run before UpdateUI, which draws from the cached itemStatus. Preferences hold
 * the lasting state under StatusKey, so the card can be cleared and reused for another picture.
 */
using System.Collections;
using System.Numerics;
using ZOLT.Engine;
using ZOLT.Engine.UI;
using ZOLT.Platform;

namespace ZOLT.PixelArt;

/// <summary>
/// One picture card: the greyscale image of a new picture, the partial painting of a started one or the
/// colour image of a finished one, on a note with a pin.
/// </summary>
public sealed class LibraryItem : Behaviour
{
    public const string StatusNone = "none";
    public const float FadeSeconds = 0.24f;

    // Paintings already reported as unusable in this run, by path.
    private static readonly HashSet<string> PaintingsTold = new(StringComparer.Ordinal);

    public Image? image;
    public Texture2D? colorImage;
    public Texture2D? grayImage;
    /// <summary>
    /// Names the preference keys and the local files of the picture. It stays empty on a
    /// downloadable card until CardStart copies it from lItem, and that emptiness is what selects
    /// the download branch.
    /// </summary>
    public string itemName = string.Empty;
    public LItem? lItem;
    public bool videoToUnlock;
    public string itemStatus = StatusNone;
    public bool initialized;
    public string colorImageFileName = string.Empty;
    public string grayImageFileName = string.Empty;
    public Image? sticky;
    public Image? tac;
    public List<Sprite> tacSprites = new();
    /// <summary>
    /// Set by GameController before a "my work" card is shown, so that CardStart does not take it
    /// for a newly finished one and send it back to the pool.
    /// </summary>
    public bool isComplete;

    /// <summary>
    /// Separates the first showing, which Start handles, from later ones, which OnEnable handles;
    /// without it the first showing could run CardStart twice.
    /// </summary>
    private bool _started;

    public string StatusKey => Board.kStatusKeyPrefix + itemName;

    /// <summary>Both images are there, so the picture can be opened.</summary>
    public bool CanOpen => colorImage is not null && grayImage is not null;

    protected override void Start()
    {
        _started = true;
        CardStart();
    }

    protected override void OnEnable()
    {
        if (_started)
        {
            CardStart();
        }
    }

    /// <summary>Forgets the picture, so a card from the pool starts like a new one.</summary>
    public void Clear()
    {
        // Routines stop first: a download still running would otherwise deliver the old picture
        // into a card already given to another one.
        StopAllRoutines();
        colorImage = grayImage = null;
        itemName = colorImageFileName = grayImageFileName = string.Empty;
        lItem = null;
        videoToUnlock = isComplete = initialized = false;
        itemStatus = StatusNone;
        SetPicture(null);
        // A preview cut off halfway leaves the card faded, so the opacity is put back as well.
        SetAlpha(1f);
    }

    private void CardStart()
    {
        // The name check matters because an empty name would look up the bare key prefix, which
        // belongs to no picture.
        if (Prefs.GetString(StatusKey, string.Empty) == Board.kStatusComplete && !isComplete && itemName.Length > 0)
        {
            // Finished since the library was filled: the card leaves the library tab for "my work".
            isComplete = true;
            PixelArtGameManager.Instance?.ReturnCard(this);
            SetAlpha(1f);
            UpdateStatus();
            UpdateUI();
        }
        else if (CanOpen)
        {
            UpdateStatus();
            UpdateUI();
        }
        else if (itemName.Length == 0 && lItem is not null)
        {
            // Taking the name here also means that a later showing no longer enters this branch:
            // it redraws if both images came, and otherwise looks only for the local copies.
            itemName = lItem.itemName;
            videoToUnlock = lItem.videoToUnlock;
            colorImageFileName = "colorImage_" + itemName + ".png";
            grayImageFileName = "grayImage_" + itemName + ".png";
            // The two images load independently and may arrive in either order; whichever comes
            // second makes CanOpen true and draws the card.
            StartRoutine(LoadPicture(lItem.colorImageUrl, colorImageFileName, ApplyColorImage));
            StartRoutine(LoadPicture(lItem.grayImageUrl, grayImageFileName, ApplyGrayImage));
        }
        else if (itemName.Length > 0 && PictureNames.IsPlainFileName(itemName))
        {
            LoadFromLocal(ApplyColorImage, GameController.GetLocalPath("colorImage_" + itemName + ".png"));
            LoadFromLocal(ApplyGrayImage, GameController.GetLocalPath("grayImage_" + itemName + ".png"));
        }

        initialized = true;
    }

    /// <summary>Delivers the image for a downloadable card: the local copy if there is one, else a download that is then kept.</summary>
    public static IEnumerator LoadPicture(string url, string fileName, Action<Texture2D> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        string path = GameController.GetLocalPath(fileName);
        // The name is tested before the path is touched, so a name with folder parts is neither
        // read nor, further down, written. A local copy that decodes ends the routine without any
        // request.
        if (!PictureNames.IsPlainFileName(fileName) || LoadFromLocal(callback, path))
        {
            yield break;
        }

        if (!LibraryDownloads.IsAllowedUrl(url))
        {
            yield break;
        }

        using ZOLT.Engine.WebRequest request = ZOLT.Engine.WebRequest.Get(url);
        request.Timeout = 30;
        _ = request.SendWebRequest();
        while (!request.IsDone)
        {
            // Too big a picture is dropped as soon as that shows: by its announced length or by what has come.
            bool tooBig = request.DownloadedBytes > LibraryDownloads.MaxImageBytes ||
                (request.ResponseHeaders.TryGetValue("Content-Length", out string? length) && long.TryParse(length, out long bytes) && bytes > LibraryDownloads.MaxImageBytes);
            if (tooBig)
            {
                // The loop is not left here; it goes on yielding until the request reports that it
                // is done, and the result check below then deals with the outcome. The received
                // count covers servers that announce no length.
                request.Abort();
            }

            yield return null;
        }

        if (request.Result != WebRequestResult.Success || request.DownloadData.Length > LibraryDownloads.MaxImageBytes)
        {
            // Another card or an earlier request may have stored the file since the first look, so
            // the local copy gets a second chance before giving up.
            LoadFromLocal(callback, path);
            yield break;
        }

        if (Texture2D.Decode(request.DownloadData, fileName) is not { } texture)
        {
            yield break;
        }

        // The card gets its picture before the file is written, so a full disk or a denied write
        // costs only the stored copy, not the display.
        callback(texture);
        try
        {
            // The decoded picture is encoded again, so the stored file is a PNG, as its name says,
            // whatever format was downloaded.
            PrivateFiles.WriteAllBytes(path, texture.EncodeToPNG());
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            PlatformDebugConsole.PrintWarning("A downloaded picture could not be kept: " + ex.Message);
        }
    }

    /// <summary>
    /// Runs the callback before returning, and returns true only if it ran. A missing, unreadable,
    /// oversized or undecodable file gives false and leaves the caller's state alone.
    /// </summary>
    public static bool LoadFromLocal(Action<Texture2D> callback, string path)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!File.Exists(path))
        {
            return false;
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (IOException)
        {
            return false;
        }

        // The length is compared first, so an oversized file is never handed to the decoder.
        if (bytes.Length > LibraryDownloads.MaxImageBytes || Texture2D.Decode(bytes, Path.GetFileName(path)) is not { } texture)
        {
            return false;
        }

        callback(texture);
        return true;
    }

    public void ApplyColorImage(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        texture.FilterMode = FilterMode.Point;
        // Built-in colour images carry their picture's name in the same way, so code that goes by
        // the texture's name finds the same keys for both kinds.
        texture.Name = itemName;
        colorImage = texture;
        if (CanOpen)
        {
            UpdateStatus();
            UpdateUI();
        }
    }

    public void ApplyGrayImage(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        texture.FilterMode = FilterMode.Point;
        grayImage = texture;
        if (CanOpen)
        {
            UpdateStatus();
            UpdateUI();
        }
    }

    /// <summary>
    /// A picture without a stored status counts as "none". The result is cached because MoveToFront
    /// reads it on the neighbouring cards to see which of them are started.
    /// </summary>
    public void UpdateStatus() => itemStatus = Prefs.HasKey(StatusKey) ? Prefs.GetString(StatusKey, StatusNone) : StatusNone;

    public void UpdateUI()
    {
        switch (itemStatus)
        {
            case Board.kStatusComplete:
                SetPicture(colorImage);
                SetNote(Color.White);
                // With fewer than two pins there is nothing to draw from: LastOrDefault gives the
                // single one or null, and SetPin leaves the present pin in place on null.
                SetPin(tacSprites.Count > 1 ? tacSprites[ZOLT.Engine.Random.Range(0, tacSprites.Count - 1)] : tacSprites.LastOrDefault());
                break;
            case Board.kStatusPainting:
                // Moves the card among the started ones by library rank. With started cards of
                // rank 2 and 9 in front, a card of rank 5 lands between them, at place 1.
                GameController.MoveToFront(this);
                SetNote(Color.White);
                // A missing or broken painting file falls back to the greyscale image.
                SetPicture(LoadPainting() ?? grayImage);
                SetPin(tacSprites.LastOrDefault());
                break;
            default:
                SetPicture(grayImage);
                SetNote(new Color(0.7f, 0.7f, 0.7f, 1f));
                SetPin(tacSprites.LastOrDefault());
                break;
        }

        FitImageToCell();
    }

    /// <summary>The picture takes four fifths of the library's cell, once the cells have a size.</summary>
    public void FitImageToCell()
    {
        if (image is not null && Transform is RectTransform)
        {
            // The cell size is 0 until GameController has measured the canvas, and then the image
            // keeps its size; GameController calls this again on the grid's cards once it has
            // measured. A canvas 1000 wide with spacing 10 gives cells of (800 - 20) / 3 = 260 and
            // a picture side of 208.
            float side = 0.8f * (GameController.Instance?.cellSize ?? 0f);
            if (side > 0f)
            {
                image.RectTransform.SizeDelta = new Vector2(side, side);
            }
        }
    }

    /// <summary>The card's tap: a finished picture shows its preview, any other opens on the board.</summary>
    public void OnClick()
    {
        // The stored status is read afresh rather than itemStatus, which may date from before the
        // picture was finished.
        if (Prefs.GetString(StatusKey, string.Empty) == Board.kStatusComplete)
        {
            if (image?.Sprite is not null)
            {
                StartRoutine(ShowPreviewRoutine());
            }

            return;
        }

        // A card whose images did not load has nothing to open.
        if (!CanOpen)
        {
            return;
        }

        GameController.Instance?.OnLibraryItemClicked(this);
    }

    /// <summary>
    /// Plays in strict order: the card fades out, the floating preview fades in over a darkened
    /// screen, a touch or click ends the wait, the preview fades out and the card fades back in.
    /// Without a mask or preview image it stops before changing anything.
    /// </summary>
    public IEnumerator ShowPreviewRoutine()
    {
        PixelArtGameManager? flow = PixelArtGameManager.Instance;
        if (flow?.previewMask is not { } mask || flow.previewImage is not { } preview)
        {
            yield break;
        }

        Image? background = flow.previewBGImage;
        var maskTarget = new Color(0f, 0f, 0f, 0.5f);
        mask.GameObject.SetActive(true);
        preview.Sprite = image?.Sprite;
        // The mask object is already active here, so everything on it is made transparent in the
        // same step; otherwise the colours left from before could show while the card fades.
        SetPreview(background, preview, mask, 0f, Color.Clear);
        yield return Fade(t => SetAlpha(1f - t));
        for (int i = 0; i < 3; i++)
        {
            yield return null;
        }

        flow.previewParticles?.Play();
        yield return Fade(t => { Float(flow); SetPreview(background, preview, mask, t, Color.Lerp(Color.Clear, maskTarget, t)); });
        // The preview stays until a finger or the left button is down; presses during the fade-in
        // are not looked at unless still held.
        while (!Input.GetMouseButton(0) && Input.TouchCount == 0)
        {
            Float(flow);
            yield return null;
        }

        flow.previewParticles?.Stop();
        yield return Fade(t => { Float(flow); SetPreview(background, preview, mask, 1f - t, Color.Lerp(maskTarget, Color.Clear, t)); });
        for (int i = 0; i < 3; i++)
        {
            yield return null;
        }

        // Fade hands over values from 0 to 1, which serve directly as the card's opacity.
        yield return Fade(SetAlpha);
        mask.GameObject.SetActive(false);
        if (flow.previewBG is not null)
        {
            // Float leaves the background wherever its swing ended, so it returns to the centre
            // for the next preview.
            flow.previewBG.LocalPosition = Vector3.Zero;
        }
    }

    public void MyUpdate()
    {
        UpdateStatus();
        UpdateUI();
    }

    /// <summary>
    /// Writes both the status and the "my work" list, because GameController shows a picture there
    /// only if it is listed and also marked complete. The name is added once, as a duplicate would
    /// give a second card.
    /// </summary>
    public void MarkPainted()
    {
        Prefs.SetString(StatusKey, Board.kStatusComplete);
        SetPicture(colorImage);
        List<string> mywork = Board.ReadMywork();
        if (!mywork.Contains(itemName))
        {
            mywork.Add(itemName);
        }

        Board.StoreMywork(mywork);
    }

    /// <summary>
    /// Undoes MarkPainted in both places; deleting the key makes the status read as "none" again.
    /// </summary>
    public void MarkUnPainted()
    {
        Prefs.DeleteKey(StatusKey);
        SetPicture(grayImage);
        List<string> mywork = Board.ReadMywork();
        mywork.Remove(itemName);
        Board.StoreMywork(mywork);
    }

    public void HandleRewardBasedVideoRewarded()
    {
        // The unlock is recorded under the picture's own key before the tap is repeated, so it is
        // stored whatever the tap leads to.
        videoToUnlock = false;
        Prefs.SetInt("adUnlocked_" + itemName, 1);
        OnClick();
    }

    public static bool IsAdAvailable() => false;

    private static void Float(PixelArtGameManager flow)
    {
        if (flow.previewBG is not null)
        {
            // The height swings between -30 and 30, one full swing taking about 6.3 seconds (2π),
            // in time that ignores the time scale.
            flow.previewBG.LocalPosition = new Vector3(20f, 30f * MathF.Sin(Time.UnscaledTime), 0f);
        }
    }

    private static void SetPreview(Image? background, Image preview, Image mask, float alpha, Color maskColor)
    {
        if (background is not null)
        {
            background.Color = new Color(1f, 1f, 1f, alpha);
        }

        preview.Color = new Color(1f, 1f, 1f, alpha);
        mask.Color = maskColor;
    }

    /// <summary>
    /// Calls step with the elapsed share once a frame. With frames of 0.1 s it gets 0, about 0.42,
    /// about 0.83 and then 1.
    /// </summary>
    private static IEnumerator Fade(Action<float> step)
    {
        for (float t = 0f; t < FadeSeconds; t += Time.UnscaledDeltaTime)
        {
            step(t / FadeSeconds);
            yield return null;
        }

        // The loop ends below 1, so this last call makes the fade land exactly on its final value.
        step(1f);
    }

    // The partial painting "<name>.png" as wide as the colour image; none when missing or not a picture.
    private Texture2D? LoadPainting()
    {
        if (!PictureNames.IsPlainFileName(itemName))
        {
            return null;
        }

        Texture2D? painting = null;
        string path = Board.PaintingPath(itemName);
        // The callback runs inside the call, so painting is already set on the next line, or still
        // null if the file could not be used.
        LoadFromLocal(t => painting = t, path);
        // A painting whose width differs from the colour image's cannot belong to it as it is now;
        // without a colour image there is nothing to compare.
        if (painting is null || (colorImage is not null && painting.Width != colorImage.Width))
        {
            // Told once a run: a card reads its painting each time it shows.
            if (PaintingsTold.Add(path))
            {
                PlatformDebugConsole.PrintWarning($"The painting \"{path}\" of a picture in progress is missing, broken or of another size; its card shows the greyscale image.");
            }

            return null;
        }

        painting.FilterMode = FilterMode.Point;
        return painting;
    }

    private void SetPicture(Texture2D? texture)
    {
        if (image is not null)
        {
            // Without a texture the image is also disabled, so an empty card does not draw a blank
            // rectangle.
            image.Sprite = texture is null ? null : Sprite.Create(texture, 100f);
            image.Enabled = texture is not null;
        }
    }

    private void SetNote(Color color)
    {
        if (sticky is not null)
        {
            sticky.Color = color;
        }
    }

    private void SetPin(Sprite? sprite)
    {
        if (tac is not null && sprite is not null)
        {
            tac.Sprite = sprite;
        }
    }

    private void SetAlpha(float alpha)
    {
        if (image is not null)
        {
            image.Color = new Color(1f, 1f, 1f, alpha);
        }

        if (sticky is not null)
        {
            Color c = sticky.Color;
            // The note keeps its own tint, grey for a new picture, and changes only in opacity,
            // while the picture is always drawn untinted.
            sticky.Color = new Color(c.R, c.G, c.B, alpha);
        }
    }
}
