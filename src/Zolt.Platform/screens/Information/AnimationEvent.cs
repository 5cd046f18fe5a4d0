using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>Takes the teaser clip's events and passes them to the teaser.</summary>
public class AnimationEvent : Behaviour
{
    public Soon? Soon { get; set; }

    /// <summary>The clip's "begin" event.</summary>
    public void Begin() => Soon?.Begin();

    /// <summary>The clip's "complete" event.</summary>
    public void Complete() => Soon?.Complete();
}
