using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>The overlays shown over the game (the streak claim, the cross-promotion banner). In this form it opens none.</summary>
public class GameOverlayUIManager : Behaviour
{
    /// <summary>Set with the platform object.</summary>
    public CrossPromoManager? CrossPromoManager { get; set; }

    public UserAccountManager? UserAccountManager { get; private set; }

    public RESTAPIConnector? RestAPI { get; private set; }

    public DownloadedImageManager? DownloadedImageManager { get; private set; }

    public bool Initialized { get; private set; }

    /// <summary>Once: keeps the managers the overlays will read their streaks and images from.</summary>
    public virtual void Init(UserAccountManager? userAccountManager, RESTAPIConnector? restAPI, DownloadedImageManager? downloadedImageManager)
    {
        if (Initialized)
        {
            return;
        }

        UserAccountManager = userAccountManager;
        RestAPI = restAPI;
        DownloadedImageManager = downloadedImageManager;
        Initialized = true;
    }

    public virtual bool GameOverlayUIIsOpen => false;

    public virtual bool StreaksClaimUIIsOpen => false;

    public virtual void ShowClaimStreakUI(Action? onClosed)
    {
    }

    public virtual void CloseAllGameOverlayUIs()
    {
    }
}
