/*
 * Connects the messaging service to the event bus. AddListeners, called directly by
 * FirebaseController or through Init, attaches the handlers, marks the component initialised and
 * starts a delayed token fetch. A fetched token and one raised by the service both end in
 * OnTokenReceived, which moves to the main thread, drops a repeat and publishes the rest.
 * OnDestroy detaches the handlers, since the service's static events would otherwise keep calling
 * this object.
 */
using ZOLT.Engine;
using ZOLT.Sdk;

namespace ZOLT.Platform;

/// <summary>
/// Attaches the messaging service's token and message handlers, fetches the push token once after a short
/// wait and publishes each new token on the bus. The token's value never reaches a log line.
/// </summary>
public class PushNotifications : Behaviour
{
    private const float TokenFetchDelaySeconds = 1f;

    private bool _isListenerAdded;
    private bool _initialized;
    /// <summary>
    /// The last token published, kept to recognise a repeat.
    /// </summary>
    private string _token = "";
    /// <summary>
    /// Captured in AddListeners, so that call belongs on the main thread; the handlers post back
    /// through it.
    /// </summary>
    private SynchronizationContext? _mainThread;

    public bool Initialized => _initialized;

    public void Init()
    {
        if (!_initialized)
        {
            _ = AddListeners();
        }
    }

    /// <summary>
    /// Attaches the handlers and starts the fetch. The component counts as initialised only once the
    /// handlers are attached; a failed set-up is logged and leaves it uninitialised.
    /// </summary>
    public Task AddListeners()
    {
        if (_isListenerAdded)
        {
            return Task.CompletedTask;
        }

        try
        {
            // Removing a handler that is not attached does nothing, so removing first ensures that
            // each is attached once.
            MessagingService.TokenReceived -= OnTokenReceived;
            MessagingService.MessageReceived -= OnMessageReceived;
            MessagingService.TokenReceived += OnTokenReceived;
            MessagingService.MessageReceived += OnMessageReceived;
        }
        catch (Exception e)
        {
            // The failure may come after the first handler was attached, so both are removed and a
            // later call can try again.
            MessagingService.TokenReceived -= OnTokenReceived;
            MessagingService.MessageReceived -= OnMessageReceived;
            PlatformDebugConsole.PrintError("[PushNotifications] Failed to add the messaging listeners: " + e.Message);
            return Task.CompletedTask;
        }

        _mainThread = SynchronizationContext.Current;
        PlatformDebugConsole.Print("[PushNotifications] AddListeners()");
        _isListenerAdded = true;
        // Set before the fetch starts, because FirebaseController reads Initialized right after
        // this call without awaiting the task.
        _initialized = true;
        return FetchTokenAsync();
    }

    public void OnTokenReceived(object? sender, TokenReceivedEventArgs token)
    {
        if (!MainThread.IsMainThread && _mainThread is not null)
        {
            _mainThread.Post(_ => OnTokenReceived(sender, token), null);
            return;
        }

        // The service's event and the fetch can deliver the same token: if both bring "abc", only
        // the first is published.
        if (token.Token == _token)
        {
            PlatformDebugConsole.Print("[PushNotifications] Push token already received");
            return;
        }

        _token = token.Token;
        PlatformDebugConsole.Print("[PushNotifications] New push token received");
        EventDelegate.TriggerEvent(FirebaseEvents.ON_PUSH_TOKEN_RECEIVED, _token);
    }

    public void OnMessageReceived(object? sender, MessageReceivedEventArgs message)
    {
        if (!MainThread.IsMainThread && _mainThread is not null)
        {
            _mainThread.Post(_ => OnMessageReceived(sender, message), null);
            return;
        }

        PlatformDebugConsole.Print("[PushNotifications] OnMessageReceived() Received a new message from: " + message.From);
    }

    protected override void OnDestroy()
    {
        if (_isListenerAdded)
        {
            MessagingService.TokenReceived -= OnTokenReceived;
            MessagingService.MessageReceived -= OnMessageReceived;
            _isListenerAdded = false;
        }
    }

    private async Task FetchTokenAsync()
    {
        try
        {
            float start = Time.RealtimeSinceStartup;
            // Checked once a frame: started at 10.0 s, it still waits at 10.98 and goes on at
            // 11.01.
            while (Time.RealtimeSinceStartup - start < TokenFetchDelaySeconds)
            {
                await MainThread.NextFrame();
            }

            PlatformDebugConsole.Print("[PushNotifications] Getting FCM token");
            string token = await MessagingService.GetTokenAsync();
            // The object may have been destroyed during the await; its token is then dropped
            // unpublished.
            if (IsDestroyed)
            {
                return;
            }

            if (string.IsNullOrEmpty(token))
            {
                PlatformDebugConsole.PrintError("[PushNotifications] Received empty or null token");
                return;
            }

            PlatformDebugConsole.Print("[PushNotifications] Push token fetched");
            OnTokenReceived(this, new TokenReceivedEventArgs(token));
        }
        catch (Exception e)
        {
            // Callers discard the task, so a failure is logged here or it would go unnoticed.
            PlatformDebugConsole.PrintError("[PushNotifications] Failed to initialize FCM or get token: " + e.Message);
        }
    }
}
