using System.Diagnostics.CodeAnalysis;
using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>
/// Base of the overlays shown over the game itself while the platform is closed. An overlay is open while its
/// object is active; others hook into its opening and its closing (its disabling) through the two actions.
/// </summary>
public abstract class GameOverlayUI : Behaviour
{
    private Action _onOpen = DoNothing;
    private Action _onClosed = DoNothing;

    /// <summary>Raised when the overlay opens; taking the last handler away leaves an action that does nothing.</summary>
    [AllowNull]
    public Action OnOpen
    {
        get => _onOpen;
        set => _onOpen = value ?? DoNothing;
    }

    /// <summary>Raised when the overlay's component is disabled, however it was closed.</summary>
    [AllowNull]
    public Action OnClosed
    {
        get => _onClosed;
        set => _onClosed = value ?? DoNothing;
    }

    /// <summary>Forgets every earlier handler, so that handlers can be added and both actions raised safely.</summary>
    public virtual void Initialize()
    {
        _onOpen = DoNothing;
        _onClosed = DoNothing;
    }

    /// <summary>Raises <see cref="OnOpen"/>; an overlay shows itself and keeps <paramref name="onUIClosed"/> for when the user leaves it.</summary>
    public virtual void Open(Action? onUIClosed) => _onOpen();

    public virtual void Close()
    {
    }

    public virtual bool IsOpen() => !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>Told to an open overlay when the platform opens over it.</summary>
    public virtual void OnPlatformOpen()
    {
    }

    /// <summary>Told to an open overlay when the platform closes again.</summary>
    public virtual void OnPlatformClosed()
    {
    }

    protected override void OnDisable() => _onClosed();

    private static void DoNothing()
    {
    }
}
