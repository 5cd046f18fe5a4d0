namespace ZOLT.Engine;

/// <summary>The host's source of real time, in seconds from an arbitrary origin.</summary>
public interface IClock
{
    double Now { get; }
}
