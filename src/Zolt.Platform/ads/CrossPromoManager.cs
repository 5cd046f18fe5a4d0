using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>Shows the cross-promotion banner over the game; until its inventory exists there is nothing to show.</summary>
public class CrossPromoManager : Behaviour
{
    public RESTAPIConnector? RestAPI { get; private set; }

    public DownloadedImageManager? DownloadedImageManager { get; private set; }

    public bool Initialized { get; private set; }

    /// <summary>Once: keeps the backend client the promoted games come from and the image cache their icons come from.</summary>
    public virtual void Initialize(RESTAPIConnector? restAPI, DownloadedImageManager? downloadedImageManager)
    {
        if (Initialized)
        {
            return;
        }

        RestAPI = restAPI;
        DownloadedImageManager = downloadedImageManager;
        Initialized = true;
    }

    public virtual void ShowCrossPromoBanner(Action? onClosed)
    {
    }
}
